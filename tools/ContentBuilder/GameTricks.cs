using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>The pictures of the stages whose trick is the play card itself: what hides behind it, what does not fit in it.</summary>
public sealed partial class Catalogue
{
    private static readonly SKColor HamsterPink = new(0xFFFF8687);
    private static readonly SKColor HamsterFur = new(0xFFF3AD61);
    private static readonly SKColor SeedGrey = new(0xFF4A4650);
    private static readonly SKColor SauropodGreen = new(0xFF00D26A);
    private static readonly SKColor SauropodShade = new(0xFF008463);
    private static readonly SKColor SafariWall = new(0xFFFFF1C9);
    private static readonly SKColor SafariWallLow = new(0xFFFFD8C2);
    private static readonly SKColor SafariCardCream = new(0xFFFFFDF6);

    // The card of the safari stage, in background pixels: the board of the card stages.
    private static readonly SKRect SafariCard = new(BackgroundWidth * 0.06f, BackgroundHeight * 0.2f, BackgroundWidth * 0.94f, BackgroundHeight * 0.8f);
    // The strip of the background from the top of the play area to just inside the card's top edge:
    // drawn in front of the dinosaur, it hides whatever reaches past the card's top.
    // It is as wide as the window, which shows a little less than the background's width.
    private const int SafariTopFrom = 178;
    private const int SafariTopHeight = 144;
    private const int SafariTopWidth = 672;

    private IEnumerable<Picture> GameTricks() =>
    [
        // Stage 82, "Find 3 hamsters": seed trails lead to the card's edges, and they hide behind the card
        Item("HamsterTank", 420, 300, p => HamsterTank(p)),
        Icon("HamsterHouse", "hut", 150),
        Item("SeedStash", 150, 80, p => SeedStash(p)),
        Item("SeedTrailLeft", 170, 250, p => SeedTrail(p, new SKPoint(150, 235), new SKPoint(80, 160), new SKPoint(20, 20))),
        Item("SeedTrailRight", 170, 170, p => SeedTrail(p, new SKPoint(20, 155), new SKPoint(110, 120), new SKPoint(150, 20))),
        Item("SeedTrailUp", 120, 530, p => SeedTrail(p, new SKPoint(40, 515), new SKPoint(100, 270), new SKPoint(60, 15))),
        Item("HamsterEars", 130, 56, p => HamsterEars(p)),
        Item("HamsterPaw", 44, 80, p => HamsterPaw(p)),
        Icon("Hamster", "hamster", 110),
        Icon("Hamster_icon", "hamster", 120),

        // Stage 89, "Who is the tallest?": the one whose legs go out past the card's top edge
        Item("BackgroundSafari", BackgroundWidth, BackgroundHeight, p => Safari(p, 0, 0)),
        Item("SafariTop", SafariTopWidth, SafariTopHeight, p => Safari(p, (BackgroundWidth - SafariTopWidth) / 2, SafariTopFrom)),
        Item("SauropodLegs", 300, 730, p => SauropodLegs(p)),
        Item("SauropodHead", 220, 140, p => SauropodHead(p)),
        Item("SayTallerThanMe_ja", 380, 190, p => SpeechBubble(p, "もっと 高い子が いるよ！")),
        Item("SayTallerThanMe_en", 380, 190, p => SpeechBubble(p, "Someone's taller!")),
        Item("SayTooTall_ja", 380, 190, p => SpeechBubble(p, "絵に 入りきらないね！")),
        Item("SayTooTall_en", 380, 190, p => SpeechBubble(p, "Too tall to fit!")),
    ];

    // A glass tank with wood shavings, a wheel and an open top: its hamsters have climbed out.
    private static void HamsterTank(Painter p)
    {
        var glass = new SKRect(10, 20, p.Width - 10, p.Height - 10);
        using (p.Shadow(4, 6, Palette.Shadow))
        {
            p.RoundRect(new SKRect(glass.Left, glass.Bottom - 120, glass.Right, glass.Bottom), 16, new SKColor(0xFFF6DFAE), new SKColor(0xFFE6C48A));
        }
        for (var i = 0; i < 26; i++)
        {
            var x = glass.Left + 20 + ((i * 67) % (glass.Width - 40));
            var y = glass.Bottom - 100 + ((i * 37) % 80);
            p.Line(new SKPoint(x, y), new SKPoint(x + 16 - ((i % 3) * 12), y + 8), 5, new SKColor(0xFFD3A766));
        }
        var wheel = new SKPoint(glass.Right - 90, glass.Bottom - 150);
        p.Ring(wheel, 70, 12, Palette.Blue);
        p.Line(wheel, new SKPoint(wheel.X, glass.Bottom - 70), 10, Palette.Shade(Palette.Blue, 0.8f));
        foreach (var spoke in new[] { 0f, 60, 120 })
        {
            var a = spoke * MathF.PI / 180;
            p.Line(new SKPoint(wheel.X - (MathF.Cos(a) * 62), wheel.Y - (MathF.Sin(a) * 62)), new SKPoint(wheel.X + (MathF.Cos(a) * 62), wheel.Y + (MathF.Sin(a) * 62)), 4, Palette.Shade(Palette.Blue, 1.3f));
        }
        p.Circle(wheel, 12, Palette.Shade(Palette.Blue, 0.8f));
        p.RoundRect(glass, 18, new SKColor(0x40BFE6FF));
        p.RoundRectOutline(glass, 18, 8, new SKColor(0xCC9CCDEB));
        p.Line(new SKPoint(glass.Left + 30, glass.Top + 30), new SKPoint(glass.Left + 30, glass.Top + 120), 10, new SKColor(0x90FFFFFF));
    }

    // One sunflower seed, pointed at its top, with its pale stripes.
    private static void Seed(Painter p, SKPoint at, float degrees)
    {
        using (p.Rotated(degrees, at))
        {
            using var seed = new SKPathBuilder();
            seed.MoveTo(at.X, at.Y - 12);
            seed.CubicTo(at.X + 11, at.Y - 4, at.X + 9, at.Y + 10, at.X, at.Y + 11);
            seed.CubicTo(at.X - 9, at.Y + 10, at.X - 11, at.Y - 4, at.X, at.Y - 12);
            seed.Close();
            using var path = seed.Detach();
            p.Path(path, SeedGrey);
            p.Line(new SKPoint(at.X - 3, at.Y - 6), new SKPoint(at.X - 3, at.Y + 6), 2.5f, new SKColor(0xFFE9E4D8));
            p.Line(new SKPoint(at.X + 3, at.Y - 6), new SKPoint(at.X + 3, at.Y + 6), 2.5f, new SKColor(0xFFE9E4D8));
        }
    }

    // Seeds dropped one after another along a curve from start to end.
    private static void SeedTrail(Painter p, SKPoint start, SKPoint bend, SKPoint end)
    {
        using var curve = new SKPathBuilder();
        curve.MoveTo(start);
        curve.QuadTo(bend, end);
        using var path = curve.Detach();
        using var measure = new SKPathMeasure(path);
        var step = 34f;
        for (var (d, i) = (0f, 0); d <= measure.Length; d += step, i++)
        {
            if (measure.GetPositionAndTangent(d, out var at, out var tangent))
            {
                var side = i % 2 == 0 ? 5 : -5;
                Seed(p, new SKPoint(at.X - (tangent.Y * side), at.Y + (tangent.X * side)), (MathF.Atan2(tangent.Y, tangent.X) * 180 / MathF.PI) + 90 + ((i % 3) - 1) * 25);
            }
        }
    }

    private static void SeedStash(Painter p)
    {
        var spots = new[] { (30f, 62f), (52, 58), (76, 63), (98, 58), (120, 62), (42, 44), (66, 42), (90, 44), (110, 46), (56, 28), (80, 26), (68, 12) };
        for (var i = 0; i < spots.Length; i++)
        {
            Seed(p, new SKPoint(spots[i].Item1, spots[i].Item2), (i * 47 % 120) - 60);
        }
    }

    // The top of a hamster's head and its two round ears, as they show over the card's top edge.
    private static void HamsterEars(Painter p)
    {
        foreach (var x in new[] { 30f, p.Width - 30f })
        {
            p.Circle(new SKPoint(x, 26), 24, HamsterFur);
            p.Circle(new SKPoint(x, 26), 15, HamsterPink);
        }
        p.Ellipse(new SKRect(18, 30, p.Width - 18, p.Height + 60), HamsterFur);
    }

    // A hamster's little paw, its fingers curled round the card's left edge from behind.
    private static void HamsterPaw(Painter p)
    {
        p.RoundRect(new SKRect(0, 10, 26, p.Height - 10), 12, Palette.Shade(HamsterPink, 1.08f));
        foreach (var y in new[] { 20f, 40, 60 })
        {
            p.RoundRect(new SKRect(10, y - 8, p.Width - 4, y + 8), 8, HamsterPink);
        }
    }

    // The safari card: the card board on the pastel wall, and in it sky, sun and the grassland.
    // It draws in background pixels from the given column and row on, so the strip in front matches it exactly.
    private static void Safari(Painter p, int fromColumn, int fromRow)
    {
        p.Canvas.Translate(-fromColumn, -fromRow);
        var wall = new SKRect(0, 0, BackgroundWidth, BackgroundHeight);
        p.VerticalGradient(wall, SafariWall, SafariWallLow);
        foreach (var (x, y, r) in new[] { (90f, 120f, 16f), (560, 210, 12), (620, 90, 20), (40, 1300, 14), (600, 1380, 18), (300, 60, 10), (480, 250, 9) })
        {
            p.Circle(new SKPoint(x, y), r, new SKColor(0x70FFFFFF));
        }
        using (p.Shadow(10, 14, Palette.Shadow))
        {
            p.RoundRect(SafariCard, 56, SafariCardCream);
        }
        var scene = Painter.Inset(SafariCard, 18);
        using var sceneBuilder = new SKPathBuilder();
        sceneBuilder.AddRoundRect(scene, 40, 40);
        using var scenePath = sceneBuilder.Detach();
        using (p.Clipped(scenePath))
        {
            p.VerticalGradient(scene, new SKColor(0xFF9ED8FF), new SKColor(0xFFFFF2CC));
            p.Circle(new SKPoint(scene.Left + 110, scene.Top + 150), 56, new SKColor(0x66FFF2A8));
            p.Circle(new SKPoint(scene.Left + 110, scene.Top + 150), 38, new SKColor(0xFFFFD54F));
            var horizon = scene.Top + 590;
            p.Ellipse(new SKRect(scene.Left - 160, horizon - 60, scene.Left + 330, horizon + 90), new SKColor(0xFFC9DE8C));
            p.Ellipse(new SKRect(scene.Left + 250, horizon - 40, scene.Right + 200, horizon + 90), new SKColor(0xFFB9D47A));
            p.VerticalGradient(new SKRect(scene.Left, horizon, scene.Right, scene.Bottom), new SKColor(0xFFD8C76A), new SKColor(0xFFC2AE4F));
            for (var i = 0; i < 22; i++)
            {
                var x = scene.Left + 20 + ((i * 83) % (scene.Width - 40));
                var y = horizon + 40 + ((i * 59) % (scene.Bottom - horizon - 60));
                p.Line(new SKPoint(x, y), new SKPoint(x - 6, y - 22), 5, new SKColor(0xFFA8953E));
                p.Line(new SKPoint(x + 8, y), new SKPoint(x + 12, y - 18), 5, new SKColor(0xFFA8953E));
            }
        }
        p.RoundRectOutline(Painter.Inset(SafariCard, 14), 44, 8, new SKColor(0xFFFFE2B0));
    }

    // A front and a hind pair of pillar legs under a round belly: all the card has room for of a sauropod.
    private static void SauropodLegs(Painter p)
    {
        foreach (var (x, far) in new[] { (60f, true), (210f, true), (20f, false), (170f, false) })
        {
            var colour = far ? SauropodShade : SauropodGreen;
            p.RoundRect(new SKRect(x, 60, x + 72, p.Height - 30), 30, colour);
            var foot = new SKRect(x - 8, p.Height - 60, x + 80, p.Height - 6);
            p.RoundRect(foot, 24, colour);
            if (!far)
            {
                foreach (var toe in new[] { 6f, 32, 58 })
                {
                    p.Ellipse(new SKRect(foot.Left + toe, foot.Bottom - 22, foot.Left + toe + 22, foot.Bottom - 4), Palette.Shade(SauropodGreen, 1.5f));
                }
            }
        }
        p.Ellipse(new SKRect(6, -260, p.Width - 20, 170), SauropodGreen);
    }

    // A long neck coming down from above and a smiling head at its end, looking into the card.
    private static void SauropodHead(Painter p)
    {
        p.RoundRect(new SKRect(120, -40, 196, 100), 36, SauropodGreen);
        var head = new SKRect(20, 60, 190, 136);
        p.RoundRect(head, 38, SauropodGreen);
        p.Circle(new SKPoint(86, 86), 10, new SKColor(0xFF1C1C1C));
        p.Circle(new SKPoint(89, 83), 3, Palette.White);
        p.Arc(new SKPoint(58, 104), 22, 20, 110, 6, new SKColor(0xFF1C1C1C));
        p.Circle(new SKPoint(34, 92), 5, SauropodShade);
    }
}
