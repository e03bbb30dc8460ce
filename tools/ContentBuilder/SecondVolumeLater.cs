using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>The pictures of the second volume's later stages (content ids from 100).</summary>
public sealed partial class Catalogue
{
    private static readonly SKColor CurtainCloth = new(0xFF7D6BE0);
    private static readonly SKColor WindowSky = new(0xFF8FD3FF);

    private IEnumerable<Picture> SecondVolumeLater() =>
    [
        // Stage 100, "Draw the curtains": a line drawn across the window draws them shut
        Item("SunnyWindow", 440, 400, p => SunnyWindow(p)),
        Item("CurtainFold", 130, 430, p => CurtainFold(p)),
        Item("SunBeam", 300, 360, p => SunBeam(p)),
        Icon("GrumpyCat", "pouting-cat", 240),
        Icon("CatSunglasses", "sunglasses", 200),
        Item("SayTooBright_ja", 460, 200, p => SpeechBubble(p, "まぶしくて ねむれない…")),
        Item("SayTooBright_en", 460, 200, p => SpeechBubble(p, "Too bright to sleep…")),
        Item("SayStillBright_ja", 420, 190, p => SpeechBubble(p, "まだ まぶしい！")),
        Item("SayStillBright_en", 420, 190, p => SpeechBubble(p, "Still too bright!")),
        Item("RoomDusk", BackgroundWidth, BackgroundHeight, p => p.Fill(new SKColor(0x7A1B2450))),

        // Stage 101, "Rub out the cat": the eraser takes the word off the sign; the real cat only giggles
        Item("BlankSign", 380, 260, p => p.SignBoard()),
        Item("SignWordCat_ja", 380, 260, p => p.SignWord("ネコ")),
        Item("SignWordCat_ja_keep", 380, 260, p => p.SignWord("ネコ")),
        Item("SignWordCat_en", 380, 260, p => p.SignWord("CAT")),
        Item("SignWordCat_en_keep", 380, 260, p => p.SignWord("CAT")),
        Icon("TicklishCat", "cat", 260),
        Icon("TicklishCat_keep", "cat", 260),
        Item("SayTickles_ja", 380, 190, p => SpeechBubble(p, "くすぐったい！")),
        Item("SayTickles_en", 380, 190, p => SpeechBubble(p, "That tickles!")),
        Item("SayPhew_ja", 380, 190, p => SpeechBubble(p, "よかった〜！")),
        Item("SayPhew_en", 380, 190, p => SpeechBubble(p, "Phew!")),
    ];

    private static void SunnyWindow(Painter p)
    {
        var frame = new SKRect(14, 40, p.Width - 14, p.Height - 14);
        using (p.Shadow(6, 8, Palette.Shadow))
        {
            p.RoundRect(frame, 22, Palette.White);
        }
        var glass = Painter.Inset(frame, 18);
        p.RoundRect(glass, 12, WindowSky, new SKColor(0xFFFFF4C8));
        using var glassBuilder = new SKPathBuilder();
        glassBuilder.AddRoundRect(glass, 12, 12, SKPathDirection.Clockwise);
        using var glassPath = glassBuilder.Detach();
        using (p.Clipped(glassPath))
        {
            p.Circle(new SKPoint(glass.MidX, glass.Top + (glass.Height * 0.42f)), glass.Width * 0.26f, new SKColor(0x66FFF2A8));
            p.Icon("sun", SKRect.Create(glass.MidX - 80, glass.Top + (glass.Height * 0.42f) - 80, 160, 160));
        }
        p.Line(new SKPoint(glass.MidX, glass.Top), new SKPoint(glass.MidX, glass.Bottom), 12, Palette.White);
        // The curtain rod along the top.
        p.RoundRect(new SKRect(0, 14, p.Width, 32), 9, Palette.WoodDark);
        p.Circle(new SKPoint(12, 23), 14, Palette.WoodDark);
        p.Circle(new SKPoint(p.Width - 12, 23), 14, Palette.WoodDark);
    }

    private static void CurtainFold(Painter p)
    {
        var cloth = new SKRect(6, 22, p.Width - 6, p.Height - 6);
        p.RoundRect(cloth, 14, Palette.Shade(CurtainCloth, 1.1f), CurtainCloth);
        foreach (var x in new[] { cloth.Left + (cloth.Width * 0.33f), cloth.Left + (cloth.Width * 0.67f) })
        {
            p.Line(new SKPoint(x, cloth.Top + 10), new SKPoint(x, cloth.Bottom - 10), 10, Palette.Shade(CurtainCloth, 0.8f));
        }
        p.Rect(new SKRect(cloth.Left, cloth.Bottom - 30, cloth.Right, cloth.Bottom - 20), Palette.Shade(CurtainCloth, 1.35f));
        foreach (var x in new[] { p.Width * 0.25f, p.Width * 0.75f })
        {
            p.Ring(new SKPoint(x, 16), 10, 5, Palette.WoodDark);
        }
    }

    private static void SunBeam(Painter p)
    {
        using var beam = new SKPathBuilder();
        beam.MoveTo(p.Width * 0.3f, 0);
        beam.LineTo(p.Width * 0.7f, 0);
        beam.LineTo(p.Width, p.Height);
        beam.LineTo(0, p.Height);
        beam.Close();
        using var path = beam.Detach();
        p.Path(path, new SKColor(0x55FFE66B));
    }
}
