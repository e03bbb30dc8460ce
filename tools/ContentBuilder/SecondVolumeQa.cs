using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>Pictures that mend edges a player saw in the second volume: trunks in mid-air, a boat on a block of water, seams.</summary>
public sealed partial class Catalogue
{
    // How much longer the trunk of the tall tree is than the tree icon's own.
    private const int TrunkExtension = 100;
    private static readonly SKColor TrunkBrown = new(0xFF6D4534);

    private IEnumerable<Picture> SecondVolumeQa() =>
    [
        // The tree icon with its trunk reaching down into the meadow, the canopy where the icon has it
        // in the picture's top 560 pixels (a stage sets it 0.5 x its scale lower to keep the canopy in place).
        Item("TreeTall", 460, 560 + TrunkExtension, p =>
        {
            p.Rect(new SKRect(181.5f, 500, 259.5f, 556 + TrunkExtension), TrunkBrown);
            p.Icon("deciduous-tree", Painter.Inset(SKRect.Create(460, 560), 2));
        }),
        // The sailboat without the icon's block of water, cut along the hull so it floats on the sea's surface.
        Item("SailboatAfloat", 260, 259, p =>
        {
            p.Canvas.ClipRect(new SKRect(0, 0, p.Width, SailboatWaterline));
            p.Icon("sailboat");
        }),
        // The whole cake the halves lie under until the line is drawn, so no seam shows down its middle.
        Item("CakeWhole", 360, 360, p => p.Icon("birthday-cake")),
        // The bedroom without its window, for a stage that hangs its own window on the wall.
        Item("BackgroundBedroomBare", BackgroundWidth, BackgroundHeight, p => p.Bedroom(window: false)),
    ];

    // The row of the sailboat picture where the hull meets the water.
    private const float SailboatWaterline = 203;
}
