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

        // Stage 102, "Find 3 needles": in the haystack (the thread shows where), the compass's and the syringe's; the hedgehog has spines
        Item("Haystack", 380, 320, p => Haystack(p)),
        Icon("HayNeedle", "sewing-needle", 150),
        Icon("HayNeedle_icon", "sewing-needle", 120),
        Icon("NeedleCompass", "compass", 200),
        Icon("DoctorSyringe", "syringe", 200),
        Icon("Hedgehog", "hedgehog", 220),
        Item("SaySpines_ja", 400, 190, p => SpeechBubble(p, "これは トゲだよ！")),
        Item("SaySpines_en", 400, 190, p => SpeechBubble(p, "These are spines!")),

        // Stage 103, "Turn the zebra into a horse": rub its stripes off; the carrot only feeds it
        Item("PaleHorse", 300, 300, p => PaleHorse(p)),
        Item("HorseStripes", 300, 300, p => HorseStripes(p)),
        Item("HorseStripes_keep", 300, 300, p => HorseStripes(p)),
        Item("SayStillZebra_ja", 480, 190, p => SpeechBubble(p, "おいしい！ でも まだ シマウマ")),
        Item("SayStillZebra_en", 420, 190, p => SpeechBubble(p, "Yum! Still a zebra.")),
        Item("SayNeigh_ja", 300, 170, p => SpeechBubble(p, "ヒヒーン！")),
        Item("SayNeigh_en", 300, 170, p => SpeechBubble(p, "Neigh!")),

        // Stage 104, "Help the crow drink": stones dropped in the jar raise the water to its beak
        Item("Crow", 240, 240, p => Crow(p)),
        Item("GlassJar", 260, 380, p => GlassJar(p)),
        Item("JarWater", 210, 350, p => p.RoundRect(new SKRect(0, 0, 210, 350), 10, new SKColor(0xCC4FB3F0), new SKColor(0xDD2C86D6))),
        Item("WoodenCrate", 320, 270, p => WoodenCrate(p)),
        Icon("JarPebble", "rock", 80),
        Item("SayThirsty_ja", 400, 190, p => SpeechBubble(p, "のどが かわいた…")),
        Item("SayThirsty_en", 400, 190, p => SpeechBubble(p, "I'm so thirsty…")),
        Item("SayCantReach_ja", 440, 190, p => SpeechBubble(p, "くちばしが とどかない！")),
        Item("SayCantReach_en", 440, 190, p => SpeechBubble(p, "My beak can't reach!")),
        Item("SayGulp_ja", 320, 170, p => SpeechBubble(p, "ごくごく！")),
        Item("SayGulp_en", 320, 170, p => SpeechBubble(p, "Gulp gulp!")),

        // Stage 105, "Cut the cake in half": a line drawn down the middle cuts it; the knife is not for children
        Item("CakeLeftHalf", 360, 360, p => CakeHalf(p, left: true)),
        Item("CakeRightHalf", 360, 360, p => CakeHalf(p, left: false)),
        Item("CakePlate", 420, 120, p => { p.Ellipse(new SKRect(6, 10, 414, 114), new SKColor(0xFFD6DEE8)); p.Ellipse(new SKRect(30, 18, 390, 96), Palette.White); }),
        Icon("CakeKnife", "kitchen-knife", 220),
        Icon("PartyBoy", "boy", 220),
        Icon("PartyGirl", "girl", 220),
        Item("SayKnifeNo_ja", 440, 190, p => SpeechBubble(p, "ナイフは あぶないよ！")),
        Item("SayKnifeNo_en", 440, 190, p => SpeechBubble(p, "Knives aren't for kids!")),
        Item("SayYay_ja", 360, 170, p => SpeechBubble(p, "はんぶんこ！")),
        Item("SayYay_en", 360, 170, p => SpeechBubble(p, "Half each!")),

        // Stage 106, "Find 3 eyes that can't see": the eye of the storm, the potato's eyes (芽, "me"), the die's pips (目) or the bull's-eye
        Icon("StormCyclone", "cyclone", 220),
        Icon("EyedPotato", "potato", 200),
        Icon("DartBullseye", "bullseye", 200),
        Icon("Grandpa", "old-man", 240),
        Item("SaySeeFine_ja", 460, 190, p => SpeechBubble(p, "わしの目は よく見えるぞ！")),
        Item("SaySeeFine_en", 460, 190, p => SpeechBubble(p, "My eyes see just fine!")),

        // Stage 110, "Find 3 kittens": they hide behind the title's own words, hung in the picture
        Item("TitleBanner_ja", 600, 170, p => TitleBanner(p, "子ネコを3びき 見つけて")),
        Item("TitleBanner_en", 600, 170, p => TitleBanner(p, "Find 3 kittens")),
        Item("KittenTail", 70, 140, p => KittenTail(p)),
        Icon("Kitten", "cat", 150),
        Icon("Kitten_icon", "cat-face", 120),

        // Stage 111, "Open the treasure chest": rub the sand off the key, then drag it to the lock
        Item("LockedChest", 200, 150, p => LockedChest(p)),
        Item("OpenChest", 200, 230, p => OpenChest(p)),
        Item("SayLocked_ja", 420, 190, p => SpeechBubble(p, "カギが かかってる！")),
        Item("SayLocked_en", 420, 190, p => SpeechBubble(p, "It's locked!")),
    ];

    // The stage's title painted on a hanging cloth banner, as big as a sign.
    private static void TitleBanner(Painter p, string title)
    {
        var cloth = new SKRect(10, 30, p.Width - 10, p.Height - 12);
        using (p.Shadow(4, 6, Palette.Shadow))
        {
            p.RoundRect(cloth, 18, new SKColor(0xFFFFF6E0), new SKColor(0xFFF3E2BC));
        }
        p.RoundRect(new SKRect(0, 16, p.Width, 34), 9, Palette.WoodDark);
        p.Text(title, new SKRect(cloth.Left + 24, cloth.Top + 14, cloth.Right - 24, cloth.Bottom - 14), new TextLook(Ink));
    }

    // The dug-up chest with a padlock on its hasp.
    private static void LockedChest(Painter p)
    {
        TreasureChest(p);
        p.Icon("locked", new SKRect(72, 62, 128, 122));
    }

    // The same chest with its lid thrown back and a crown shining inside.
    private static void OpenChest(Painter p)
    {
        var wood = new SKColor(0xFFB06A32);
        var gold = new SKColor(0xFFFFC93C);
        p.RoundRect(new SKRect(4, 40, 196, 110), 22, Palette.Shade(wood, 1.1f), wood);
        p.RoundRect(new SKRect(16, 100, 184, 140), 10, Palette.Shade(wood, 0.45f));
        p.Icon("crown", new SKRect(50, 52, 150, 132));
        p.Icon("sparkles", new SKRect(140, 4, 196, 60));
        p.RoundRect(new SKRect(10, 130, 190, 225), 14, wood, Palette.Shade(wood, 0.8f));
        p.Rect(new SKRect(10, 130, 190, 142), gold);
        p.RoundRect(new SKRect(85, 138, 115, 170), 6, gold);
    }

    // A kitten's tail hanging down, curled at its tip.
    private static void KittenTail(Painter p)
    {
        using var tail = new SKPathBuilder();
        tail.MoveTo(p.Width * 0.5f, 2);
        tail.CubicTo(p.Width * 0.2f, p.Height * 0.35f, p.Width * 0.8f, p.Height * 0.6f, p.Width * 0.4f, p.Height - 16);
        using var path = tail.Detach();
        p.StrokePath(path, 18, CatOrange);
        p.Circle(new SKPoint(p.Width * 0.4f, p.Height - 16), 11, Palette.Shade(CatOrange, 0.85f));
    }

    private static void Haystack(Painter p)
    {
        var hay = new SKColor(0xFFF2C24E);
        using var dome = new SKPathBuilder();
        dome.MoveTo(10, p.Height - 14);
        dome.CubicTo(10, 30, p.Width - 10, 30, p.Width - 10, p.Height - 14);
        dome.Close();
        using var domePath = dome.Detach();
        using (p.Shadow(5, 6, Palette.Shadow))
        {
            p.Path(domePath, hay);
        }
        using (p.Clipped(domePath))
        {
            p.VerticalGradient(p.Bounds, Palette.Shade(hay, 1.12f), Palette.Shade(hay, 0.86f));
            var straw = Palette.Shade(hay, 0.72f);
            for (var i = 0; i < 18; i++)
            {
                var x = 40 + ((i * 71) % 300f);
                var y = 90 + ((i * 53) % 200f);
                var slant = (i % 3) - 1;
                p.Line(new SKPoint(x, y), new SKPoint(x + (slant * 14), y + 30), 4, straw);
            }
        }
        // The thread the needle trails, out of the stack's side.
        using var thread = new SKPathBuilder();
        thread.MoveTo(p.Width * 0.62f, p.Height * 0.55f);
        thread.CubicTo(p.Width * 0.8f, p.Height * 0.45f, p.Width * 0.84f, p.Height * 0.8f, p.Width - 12, p.Height * 0.7f);
        using var threadPath = thread.Detach();
        p.StrokePath(threadPath, 7, Palette.Red);
    }

    // The horse icon bleached to a pale grey, its features still showing.
    private static void PaleHorse(Painter p)
    {
        const float keep = 0.45f, lift = 0.55f;
        using var bleach = SKColorFilter.CreateColorMatrix([
            keep * 0.299f, keep * 0.587f, keep * 0.114f, 0, lift,
            keep * 0.299f, keep * 0.587f, keep * 0.114f, 0, lift,
            keep * 0.299f, keep * 0.587f, keep * 0.114f, 0, lift + 0.02f,
            0, 0, 0, 1, 0]);
        using var paint = new SKPaint { ColorFilter = bleach };
        p.Canvas.SaveLayer(paint);
        p.Icon("horse");
        p.Canvas.Restore();
    }

    // Dark bands over the horse's body, cut to its outline.
    private static void HorseStripes(Painter p)
    {
        p.Canvas.SaveLayer();
        using (p.Rotated(-18, p.Centre))
        {
            for (var x = -40f; x < p.Width + 40; x += 34)
            {
                p.Rect(new SKRect(x, -40, x + 15, p.Height + 40), new SKColor(0xFF2B2B33));
            }
        }
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
        p.Canvas.DrawCircle(38, 45, 12, clear);
        using var cut = new SKPaint { BlendMode = SKBlendMode.DstIn };
        p.Canvas.SaveLayer(cut);
        p.Icon("horse");
        p.Canvas.Restore();
        p.Canvas.Restore();
    }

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

    // The bird icon in a crow's blue-black.
    private static void Crow(Painter p)
    {
        using var ink = SKColorFilter.CreateColorMatrix([
            0.18f, 0.1f, 0.02f, 0, 0.08f,
            0.18f, 0.1f, 0.02f, 0, 0.09f,
            0.2f, 0.12f, 0.04f, 0, 0.14f,
            0, 0, 0, 1, 0]);
        using var paint = new SKPaint { ColorFilter = ink };
        p.Canvas.SaveLayer(paint);
        p.Icon("bird");
        p.Canvas.Restore();
    }

    // A tall straight glass jar, see-through, with a rim and a shine.
    private static void GlassJar(Painter p)
    {
        var body = new SKRect(14, 24, p.Width - 14, p.Height - 8);
        p.RoundRect(body, 30, new SKColor(0x33FFFFFF));
        p.RoundRectOutline(body, 30, 8, new SKColor(0xCCE6F4FF));
        p.RoundRect(new SKRect(4, 10, p.Width - 4, 34), 12, new SKColor(0xEEDCEFFF));
        p.RoundRect(new SKRect(36, 60, 54, p.Height - 60), 9, new SKColor(0x88FFFFFF));
    }

    private static void WoodenCrate(Painter p)
    {
        var box = new SKRect(8, 8, p.Width - 8, p.Height - 8);
        using (p.Shadow(5, 6, Palette.Shadow))
        {
            p.RoundRect(box, 14, Palette.Wood, Palette.Shade(Palette.Wood, 0.9f));
        }
        foreach (var y in new[] { box.Top + (box.Height / 3), box.Top + (box.Height * 2 / 3) })
        {
            p.Line(new SKPoint(box.Left + 10, y), new SKPoint(box.Right - 10, y), 6, Palette.WoodDark);
        }
        p.RoundRectOutline(Painter.Inset(box, 4), 12, 10, Palette.WoodDark);
        p.Line(new SKPoint(box.Left + 16, box.Bottom - 16), new SKPoint(box.Right - 16, box.Top + 16), 10, Palette.WoodDark);
    }

    // One side of the cake, cut straight down its middle.
    private static void CakeHalf(Painter p, bool left)
    {
        p.Canvas.Save();
        p.Canvas.ClipRect(left ? new SKRect(0, 0, p.Width / 2f, p.Height) : new SKRect(p.Width / 2f, 0, p.Width, p.Height));
        p.Icon("birthday-cake");
        p.Canvas.Restore();
    }
}
