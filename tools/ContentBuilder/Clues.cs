using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>
/// What the hide stages show of their hidden things before the magnifier finds them: a speck, a shadow,
/// a glint, a tail. Where a clue is drawn into its host's picture, the stage file puts the hidden thing
/// over the place named here.
/// </summary>
public sealed partial class Catalogue
{
    private static readonly SKColor BoneShade = new(0x40301E14);
    private static readonly SKColor GlintWhite = new(0xFFFFFBE0);
    private static readonly SKColor GlintGold = new(0xFFFFC83D);
    private static readonly SKColor GhostShade = new(0x803A2E5C);
    private static readonly SKColor Earth = new(0xFF9A6A42);
    private static readonly SKColor EarthDark = new(0xFF7A5132);
    private static readonly SKColor DinoGreen = new(0xFF00D26A);
    private static readonly SKColor FootprintShade = new(0x80264A1C);

    private IEnumerable<Picture> Clues() =>
    [
        // Stage 42, "Find 3 germs": germs too small to make out; the magnifier shows what they are
        Item("GermSpecks", 90, 70, p => GermSpecks(p)),

        // Stage 46, "Find 3 bones": each bone shows through its body as a faint shadow
        IconWith("DogBoneShadow", "dog", 260, p => ShadeInside(p, "bone", Box(150, 122, 104), 45, BoneShade)),
        IconWith("FishBoneShadow", "fish", 260, p => ShadeInside(p, "bone", Box(132, 112, 110), 45, BoneShade)),
        IconWith("HandBoneShadow", "raised-hand", 280, p => ShadeInside(p, "bone", Box(104, 170, 120), -45, BoneShade)),

        // Stage 50, "Find 3 coins": coins glint; one shows its edge over the basket's rim
        Item("Glint", 80, 80, p => Glint(p)),
        Item("BasketWithCoin", 300, 300, p => { p.Icon("coin", Box(130, 108, 96)); p.Icon("basket"); }),

        // Stage 54, "Find 3 ghosts": eyes in the dark doorway, a ghost's shadow across the moon
        Item("GhostEyes", 90, 44, p => GhostEyes(p)),
        Item("MoonGhostShadow", 230, 230, p => { p.Icon("full-moon"); ShadeInside(p, "ghost", Box(140, 120, 130), -15, GhostShade); }),

        // Stage 57, "Find 3 dinosaurs": a tail out of a mound of earth, big footprints to the rock
        Item("DinoMound", 240, 150, p => DinoMound(p)),
        Item("DinoFootprint", 80, 90, p => DinoFootprint(p)),
    ];

    /// <summary>A catalogue icon with more drawn over it, at the size <see cref="Icon"/> gives it.</summary>
    private Picture IconWith(string name, string icon, int longSide, Action<Painter> more)
    {
        var plain = Icon(name, icon, longSide);
        return plain with { Draw = p => { plain.Draw(p); more(p); } };
    }

    private static SKRect Box(float centreX, float centreY, float size) =>
        SKRect.Create(centreX - (size / 2), centreY - (size / 2), size, size);

    /// <summary>The icon's shape in one colour, only where the picture already has ink.</summary>
    private static void ShadeInside(Painter p, string icon, SKRect box, float degrees, SKColor color)
    {
        using var onInk = new SKPaint { BlendMode = SKBlendMode.SrcATop, Color = SKColors.Black.WithAlpha(color.Alpha) };
        using var flat = new SKPaint { Color = color.WithAlpha(255), BlendMode = SKBlendMode.SrcIn };
        using (new CanvasScope(p.Canvas, p.Canvas.SaveLayer(onInk)))
        {
            p.Icon(icon, box, degrees);
            p.Canvas.DrawRect(p.Bounds, flat);
        }
    }

    private static void GermSpecks(Painter p)
    {
        foreach (var (x, y, size, degrees) in new[] { (24f, 24f, 30f, -20f), (62f, 20f, 24f, 35f), (48f, 50f, 28f, 80f) })
        {
            p.Icon("microbe", Box(x, y, size), degrees);
        }
    }

    /// <summary>A four-pointed sparkle with a smaller one beside it.</summary>
    private static void Glint(Painter p)
    {
        Sparkle(p, new SKPoint(34, 44), 30, 9);
        Sparkle(p, new SKPoint(64, 16), 13, 4);
    }

    private static void Sparkle(Painter p, SKPoint centre, float reach, float waist)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(centre.X, centre.Y - reach);
        builder.QuadTo(centre.X + waist, centre.Y - waist, centre.X + reach, centre.Y);
        builder.QuadTo(centre.X + waist, centre.Y + waist, centre.X, centre.Y + reach);
        builder.QuadTo(centre.X - waist, centre.Y + waist, centre.X - reach, centre.Y);
        builder.QuadTo(centre.X - waist, centre.Y - waist, centre.X, centre.Y - reach);
        builder.Close();
        using var path = builder.Detach();
        p.StrokePath(path, 5, GlintGold);
        p.Path(path, GlintWhite);
    }

    private static void GhostEyes(Painter p)
    {
        foreach (var x in new[] { 24f, 66f })
        {
            p.Ellipse(new SKRect(x - 17, 4, x + 17, 40), SKColors.White);
            p.Circle(new SKPoint(x + 3, 24), 7, Ink);
        }
    }

    /// <summary>
    /// A low mound of earth with a sauropod's tail tip out of its top, where the tail of the
    /// sauropod of the stage (scale 0.7) ends when it is put 0.39 right of the mound's middle.
    /// </summary>
    private static void DinoMound(Painter p)
    {
        // The tail: discs along a curve, thinning to the tip.
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            p.Circle(Bezier(t, new(178, 120), new(186, 70), new(238, 66), new(222, 24)), 16 - (10 * t), DinoGreen);
        }
        using var moundBuilder = new SKPathBuilder();
        moundBuilder.MoveTo(8, 146);
        moundBuilder.CubicTo(34, 70, 196, 64, 232, 146);
        moundBuilder.Close();
        using var mound = moundBuilder.Detach();
        p.Path(mound, Earth);
        foreach (var (x, y, r) in new[] { (70f, 118f, 7f), (122f, 104f, 5f), (170f, 128f, 6f), (44f, 136f, 4f), (104f, 134f, 4f) })
        {
            p.Circle(new SKPoint(x, y), r, EarthDark);
        }
    }

    private static SKPoint Bezier(float t, SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        var u = 1 - t;
        return new SKPoint(
            (u * u * u * a.X) + (3 * u * u * t * b.X) + (3 * u * t * t * c.X) + (t * t * t * d.X),
            (u * u * u * a.Y) + (3 * u * u * t * b.Y) + (3 * u * t * t * c.Y) + (t * t * t * d.Y));
    }

    /// <summary>A three-toed footprint, toes up, pressed faintly into the grass.</summary>
    private static void DinoFootprint(Painter p)
    {
        using var faint = new SKPaint { Color = SKColors.Black.WithAlpha(FootprintShade.Alpha) };
        var solid = FootprintShade.WithAlpha(255);
        using (new CanvasScope(p.Canvas, p.Canvas.SaveLayer(faint)))
        {
            p.Ellipse(new SKRect(24, 50, 56, 86), solid);
            foreach (var degrees in new[] { -30f, 0f, 30f })
            {
                using (p.Rotated(degrees, new SKPoint(40, 64)))
                {
                    p.RoundRect(new SKRect(34, 6, 46, 62), 6, solid);
                }
            }
        }
    }
}
