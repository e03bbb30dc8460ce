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
        // Stage 7, "Make it sunny": the rain cloud as a cloud and its drops, so the eraser rubs the cloud
        // and the drops, whole, fall away with the rain once it is gone.
        Item("RainCloudTop", 460, 399, p => p.Icon("cloud", RainCloudBox)),
        Item("RainCloudTop_keep", 460, 399, p => p.Icon("cloud", RainCloudBox)),
        Item("RainStreaks", 460, 399, p => RainStreaks(p)),
    ];

    // Where the cloud sits in the 460 x 399 cloud-with-rain picture; its drops hang below it.
    private static readonly SKRect RainCloudBox = new(2, 2, 458, 306);
    private static readonly SKColor RainBlue = new(0xFF3F5FFF);

    // The cloud-with-rain picture's three drops, their tops under the cloud's foot.
    private static void RainStreaks(Painter p)
    {
        foreach (var x in (float[])[97, 197, 298])
            p.Line(new SKPoint(x, 320), new SKPoint(x - 36, 370), 54, RainBlue);
    }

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
