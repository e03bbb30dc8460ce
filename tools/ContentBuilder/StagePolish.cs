using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>Pictures that mend how a shipped stage looks or plays: edges that showed, reactions that were missing.</summary>
public sealed partial class Catalogue
{
    private static readonly SKColor OwlBrown = new(0xFF6D4534);
    private static readonly SKColor OwlLash = new(0xFF3A2418);

    private IEnumerable<Picture> StagePolish() =>
    [
        // Stage 43 in English, "Which nut can't you eat?": the nut that goes on a bolt; the doughnut is a nut you can eat
        Icon("NutPeanuts", "peanuts", 240),
        Icon("NutChestnut", "chestnut", 230),
        Icon("NutCoconut", "coconut", 240),
        Icon("NutDoughnut", "doughnut", 250),
        Icon("NutAndBolt", "nut-and-bolt", 250),
    ];

    // Stage 8, "Wake up the owl": the lid covers the eye's dark ring and fades out over the owl's own brown,
    // so its rim leaves no darker seam round the eye.
    private static void Eyelid(Painter p)
    {
        using var fade = SKShader.CreateRadialGradient(p.Centre, 70, [OwlBrown, OwlBrown, OwlBrown.WithAlpha(0)], [0f, 64f / 70f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade, IsAntialias = true };
        p.Canvas.DrawCircle(p.Centre, 70, paint);
        p.Arc(new SKPoint(70, 56), 40, 30, 120, 9, OwlLash);
    }
}
