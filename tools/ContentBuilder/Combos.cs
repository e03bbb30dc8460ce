using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>
/// Pictures of the stages that take two tools (the painted cat that naps and stretches, the laughing crab,
/// the torn map), and of the owl that laughs at the cookie on the moon.
/// </summary>
public sealed partial class Catalogue
{
    private const int CatFrame = 300;
    private const int CrabFrameWidth = 220;
    private const int CrabFrameHeight = 200;
    private const int OwlFrame = 300;
    private static readonly SKColor PaintedCatFur = new(0xFFF3AD61);
    private static readonly SKColor PaintedCatEye = new(0xFF212121);
    private static readonly SKColor CrabShell = new(0xFFF8312F);
    private static readonly SKColor CrabFeature = new(0xFF533566);
    private static readonly SKColor BottleGlass = new(0xB0BDEBF5);
    private static readonly SKColor Cork = new(0xFFB07A3C);
    private static readonly SKColor TornEdge = new(0xFFFFFBEA);
    private static readonly SKColor OwlHead = new(0xFF6D4534);
    private static readonly SKColor OwlEyeRing = new(0xFFFCD53F);

    // The map's tear, top to bottom: the piece in the bottle is everything left of it.
    private static readonly SKPoint[] MapTear = [new(168, 0), new(150, 42), new(174, 84), new(152, 126), new(176, 168), new(154, 210), new(170, 250)];

    private IEnumerable<Picture> Combos() =>
    [
        // Stage 76, "Get the cat out of the picture": the painted cat naps; when the frame opens it wakes and stretches
        Item("PaintingCatStrip", CatFrame * 6, CatFrame, p => PaintingCatStrip(p)),
        Item("PaintingCatNapping", CatFrame, CatFrame, p => PaintingCat(p, CatPose.Napping)),
        Item("PaintingCatStretching", CatFrame, CatFrame, p => PaintingCat(p, CatPose.Standing)),

        // Stage 71, "Find the treasure": the map's torn-off piece is in the bottle; the crab laughs from under the painted X
        Item("TreasureMapTorn", 320, 250, p => TreasureMapPart(p, leftPiece: false)),
        Item("TreasureMapPiece", 320, 250, p => TreasureMapPart(p, leftPiece: true)),
        Item("MessageBottle", 200, 130, p => MessageBottle(p)),
        Item("BeachCrabStrip", CrabFrameWidth * 4, CrabFrameHeight, p => BeachCrabStrip(p)),
        Item("BeachCrab", CrabFrameWidth, CrabFrameHeight, p => BeachCrab(p, laughing: false, degrees: 0, lift: 0)),
        Item("BeachCrabLaughing", CrabFrameWidth, CrabFrameHeight, p => BeachCrab(p, laughing: true, degrees: 10, lift: 6)),
        Item("SayMyHome_ja", 420, 190, p => SpeechBubble(p, "ぼくの いえだよ！")),
        Item("SayMyHome_en", 420, 190, p => SpeechBubble(p, "That's my home!")),

        // Stage 88, "Make the moon full": the owl ("OwlSmall") laughs when the cookie put on the moon falls
        Item("OwlStrip", OwlFrame * 4, OwlFrame, p => OwlStrip(p)),
        Item("OwlLaughing", OwlFrame, OwlFrame, p => Owl(p, laughing: true, degrees: 8, lift: 6)),
        Item("SayHooHoo_ja", 420, 190, p => SpeechBubble(p, "ホッホッホ！")),
        Item("SayHooHoo_en", 420, 190, p => SpeechBubble(p, "Hoo-hoo-hoo!")),
    ];

    private enum CatPose { Napping, Breathing, Waking, Bowing, Stretching, Standing }

    // Two frames asleep (breathing, the zzz rising), then awake: eyes open, a bow, a long stretch, and up.
    private void PaintingCatStrip(Painter p)
    {
        CatPose[] frames = [CatPose.Napping, CatPose.Breathing, CatPose.Waking, CatPose.Bowing, CatPose.Stretching, CatPose.Standing];
        Strip(p, CatFrame, frames.Length, i => PaintingCat(p, frames[i]));
    }

    // Each frame drawn in its own cell, left to right, as if it were the whole picture.
    private static void Strip(Painter p, int frameWidth, int count, Action<int> drawFrame)
    {
        for (var i = 0; i < count; i++)
        {
            using var frame = new CanvasScope(p.Canvas, p.Canvas.Save());
            p.Canvas.ClipRect(new SKRect(i * frameWidth, 0, (i + 1) * frameWidth, p.Height));
            p.Canvas.Translate(i * frameWidth, 0);
            drawFrame(i);
        }
    }

    // A stroked curve from one point to another, bent towards a third: closed eyes and lids.
    private static void Curve(Painter p, SKPoint from, SKPoint bend, SKPoint to, float thickness, SKColor color)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(from);
        builder.QuadTo(bend, to);
        using var path = builder.Detach();
        p.StrokePath(path, thickness, color);
    }

    // The cat is drawn as large as the "Cat" item (260 px across), standing on the frame's bottom.
    private void PaintingCat(Painter p, CatPose pose)
    {
        var box = new SKRect(22, 32, 278, 279);
        // A stretch keeps the hind feet planted: the front goes down and forward.
        var hindFeet = new SKPoint(220, box.Bottom);
        using var scope = new CanvasScope(p.Canvas, p.Canvas.Save());
        switch (pose)
        {
            case CatPose.Napping or CatPose.Breathing or CatPose.Waking:
                LyingCat(p, box, breathing: pose == CatPose.Breathing, eyesOpen: pose == CatPose.Waking);
                if (pose != CatPose.Waking)
                    p.Icon("zzz", new SKRect(14, pose == CatPose.Breathing ? 40 : 56, 84, pose == CatPose.Breathing ? 110 : 126));
                return;
            case CatPose.Bowing:
                p.Canvas.RotateDegrees(-6, hindFeet.X, hindFeet.Y);
                p.Canvas.Scale(1.04f, 0.96f, hindFeet.X, hindFeet.Y);
                break;
            case CatPose.Stretching:
                p.Canvas.Translate(14, 0);
                p.Canvas.RotateDegrees(-11, hindFeet.X, hindFeet.Y);
                p.Canvas.Scale(1.04f, 0.92f, hindFeet.X, hindFeet.Y);
                break;
        }
        p.Icon("cat", box);
    }

    // Curled on the ground: the icon cut above its legs and set down on them; eyes shut unless waking.
    private void LyingCat(Painter p, SKRect box, bool breathing, bool eyesOpen)
    {
        const float legTop = 22;
        var ink = icons.InkBounds("cat");
        using var space = p.IconSpace("cat", box);
        p.Canvas.Translate(0, ink.Bottom - legTop);
        if (breathing)
            p.Canvas.Scale(1, 1.04f, ink.MidX, legTop);
        p.Canvas.ClipRoundRect(new SKRoundRect(new SKRect(ink.Left - 1, ink.Top - 8, ink.Right + 1, legTop), 3.5f), antialias: true);
        // In the icon's own units its ink box is drawn as it stands.
        p.Icon("cat", ink);
        if (eyesOpen)
            return;
        p.Rect(new SKRect(5.7f, 10.8f, 7.3f, 13.2f), PaintedCatFur);
        Curve(p, new SKPoint(5.6f, 11.8f), new SKPoint(6.5f, 12.9f), new SKPoint(7.4f, 11.8f), 0.45f, PaintedCatEye);
    }

    private static void TreasureMapPart(Painter p, bool leftPiece)
    {
        using var tear = new SKPathBuilder();
        tear.MoveTo(leftPiece ? 0 : p.Width, 0);
        foreach (var point in MapTear)
            tear.LineTo(point);
        tear.LineTo(leftPiece ? 0 : p.Width, p.Height);
        tear.Close();
        using var piece = tear.Detach();
        using (p.Clipped(piece))
            TreasureMap(p);
        using var edge = new SKPathBuilder();
        edge.MoveTo(MapTear[0]);
        foreach (var point in MapTear[1..])
            edge.LineTo(point);
        using var edgePath = edge.Detach();
        // The torn edge shows on the paper only, not on its shadow.
        using (p.Clipped(piece))
        {
            p.Canvas.ClipRoundRect(new SKRoundRect(Painter.Inset(p.Bounds, 8), 18), antialias: true);
            p.StrokePath(edgePath, 8, TornEdge);
        }
    }

    private static void MessageBottle(Painter p)
    {
        using (p.Rotated(-14, p.Centre))
        {
            p.RoundRect(new SKRect(22, 40, 150, 104), 26, BottleGlass);
            p.RoundRect(new SKRect(144, 58, 178, 86), 8, BottleGlass);
            p.RoundRect(new SKRect(174, 56, 194, 88), 6, Cork);
            p.Icon("scroll", new SKRect(44, 46, 128, 98));
            p.Line(new SKPoint(40, 52), new SKPoint(120, 52), 5, new SKColor(0xC0FFFFFF));
        }
    }

    // Two frames sitting (a small bob), two laughing (rocking, eyes shut, mouth open).
    private static void BeachCrabStrip(Painter p)
    {
        var frames = new (bool Laughing, float Degrees, float Lift)[] { (false, 0, 0), (false, 0, 4), (true, -10, 0), (true, 10, 6) };
        Strip(p, CrabFrameWidth, frames.Length, i => BeachCrab(p, frames[i].Laughing, frames[i].Degrees, frames[i].Lift));
    }

    // As large as the "Crab" item (170 px across), resting on the frame's bottom.
    private static void BeachCrab(Painter p, bool laughing, float degrees, float lift)
    {
        var box = new SKRect(27, 46 - lift, 193, 193 - lift);
        using (p.Rotated(degrees, new SKPoint(box.MidX, box.Bottom)))
        {
            p.Icon("crab", box);
            if (!laughing)
                return;
            using (p.IconSpace("crab", box))
            {
                using var mouth = new SKPathBuilder();
                mouth.MoveTo(13.6f, 18.6f);
                mouth.LineTo(18.4f, 18.6f);
                mouth.QuadTo(18.4f, 22.4f, 16, 22.4f);
                mouth.QuadTo(13.6f, 22.4f, 13.6f, 18.6f);
                mouth.Close();
                using var mouthPath = mouth.Detach();
                p.Path(mouthPath, CrabFeature);
                foreach (var eyeX in new[] { 13f, 19f })
                {
                    p.Circle(new SKPoint(eyeX, 13), 1.25f, CrabShell);
                    Curve(p, new SKPoint(eyeX - 1, 13.5f), new SKPoint(eyeX, 12.1f), new SKPoint(eyeX + 1, 13.5f), 0.5f, CrabFeature);
                }
            }
        }
        if (laughing)
            LaughLines(p, new SKPoint(CrabFrameWidth / 2f, 92 - lift), 40, 50, 68, Ink);
    }

    // Three short strokes fanning out at each upper corner of a laughing character centred on middle.X.
    private static void LaughLines(Painter p, SKPoint middle, float apart, float from, float to, SKColor color)
    {
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
            {
                var angle = (195 + (i * 30)) * MathF.PI / 180;
                var centre = new SKPoint(middle.X + (side * apart), middle.Y);
                p.Line(new SKPoint(centre.X - (side * from * MathF.Cos(angle)), centre.Y + (from * MathF.Sin(angle))),
                    new SKPoint(centre.X - (side * to * MathF.Cos(angle)), centre.Y + (to * MathF.Sin(angle))), 6, color);
            }
    }

    // Two frames sitting (a small bob), two laughing (rocking, eyes shut, beak open): the owl as large as "OwlSmall".
    private static void OwlStrip(Painter p)
    {
        var frames = new (bool Laughing, float Degrees, float Lift)[] { (false, 0, 0), (false, 0, 3), (true, -8, 0), (true, 8, 6) };
        Strip(p, OwlFrame, frames.Length, i => Owl(p, frames[i].Laughing, frames[i].Degrees, frames[i].Lift));
    }

    private static void Owl(Painter p, bool laughing, float degrees, float lift)
    {
        var box = new SKRect(54, 27 - lift, 246, 273 - lift);
        using (p.Rotated(degrees, new SKPoint(box.MidX, box.Bottom)))
        {
            p.Icon("owl", box);
            if (!laughing)
                return;
            using (p.IconSpace("owl", box))
            {
                foreach (var eyeX in new[] { 10f, 22f })
                {
                    p.Circle(new SKPoint(eyeX, 9), 4.1f, OwlHead);
                    Curve(p, new SKPoint(eyeX - 2.6f, 10.2f), new SKPoint(eyeX, 6.4f), new SKPoint(eyeX + 2.6f, 10.2f), 1.1f, OwlEyeRing);
                }
                using var beak = new SKPathBuilder();
                beak.MoveTo(14.7f, 13.3f);
                beak.LineTo(17.3f, 13.3f);
                beak.QuadTo(17.3f, 15.8f, 16, 15.8f);
                beak.QuadTo(14.7f, 15.8f, 14.7f, 13.3f);
                beak.Close();
                using var beakPath = beak.Detach();
                p.Path(beakPath, CrabFeature);
            }
        }
        if (laughing)
            // Light lines: the owl sits in the dark.
            LaughLines(p, new SKPoint(OwlFrame / 2f, 84 - lift), 66, 46, 62, OwlEyeRing);
    }
}
