/*
 * Supplies one section of the catalogue: a list of pictures, and the static drawing methods that
 * the more elaborate ones need. Each entry holds a name, a size and usually a callback, which runs
 * only when the picture is rendered and receives a Painter for a canvas of that size. The drawing
 * methods paint back to front, so the order of calls decides what covers what. Many of their
 * coordinates are literal pixels that suit the size given in the list, so a size and its method
 * have to change together.
 */
using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>The pictures of the second volume's stages (content ids from 70).</summary>
public sealed partial class Catalogue
{
    /// <summary>
    /// Shared by Beach and SandPatch, so that a patch laid on the beach blends into it.
    /// </summary>
    private static readonly SKColor Sand = new(0xFFF1D596);
    private static readonly SKColor SandDark = new(0xFFE0BC72);
    /// <summary>
    /// The dark opaque colour for lettering, clock marks and hands, pupils, strings and ant dots;
    /// changing it alters them all.
    /// </summary>
    private static readonly SKColor Ink = new(0xFF3A2E2A);
    private static readonly SKColor CaveEyes = new(0xFFFFE45C);

    /// <summary>
    /// Names become file paths and must be unique across the whole catalogue, or the build stops
    /// before writing. Entries that differ only by a `_keep` ending call the same method with the
    /// same arguments and size, so their pixels match; edit both together. Where one method serves
    /// several entries, the arguments carry the difference: Glass draws full and empty glasses,
    /// King draws three moods. Text pictures come in `_ja` and `_en` pairs of equal size.
    /// </summary>
    private IEnumerable<Picture> SecondVolume() =>
    [
        // Stage 70, "Water the flower": the tap is dry; the rain cloud waters it
        Icon("WiltedFlower", "wilted-flower", 300),
        Icon("Rose", "rose", 300),
        Icon("Faucet", "potable-water", 240),
        Icon("WaterDrop", "droplet", 80),
        Item("RainFall", 300, 360, p => RainFall(p)),

        // Stage 71, "Find the treasure": dig where the map says, not at the painted X
        Item("BackgroundBeach", BackgroundWidth, BackgroundHeight, p => Beach(p)),
        Icon("PalmTree", "palm-tree", 380),
        Item("PaintedX", 220, 150, p => SandPatch(p, withX: true)),
        Item("PaintedX_keep", 220, 150, p => SandPatch(p, withX: true)),
        Item("SandMound", 220, 150, p => SandPatch(p, withX: false)),
        Item("SandMound_keep", 220, 150, p => SandPatch(p, withX: false)),
        Item("TreasureChest", 200, 150, p => TreasureChest(p)),

        // Stage 72, "Make it 3 o'clock": the clock has no short hand; draw it
        Item("ClockFace", 440, 440, p => ClockFace(p)),
        Item("MinuteHandUp", 40, 130, p => p.RoundRect(new SKRect(8, 4, 32, 126), 12, Ink)),
        Item("MinuteHandRight", 130, 40, p => p.RoundRect(new SKRect(4, 8, 126, 32), 12, Ink)),
        Item("HourHandRight", 110, 56, p => p.RoundRect(new SKRect(4, 6, 106, 50), 22, Palette.Red)),
        Icon("ClockBird", "bird", 170),
        Item("SayQuarterPast_ja", 380, 190, p => SpeechBubble(p, "12じ15ふん！")),
        Item("SayQuarterPast_en", 380, 190, p => SpeechBubble(p, "12:15!")),

        // Stage 73, "Find 3 bats": glowing eyes in the dark cave; the hanging umbrella is no bat
        Item("BackgroundCave", BackgroundWidth, BackgroundHeight, p => Cave(p)),
        Item("GlowingEyes", 110, 50, p => { p.Ellipse(new SKRect(6, 8, 46, 42), CaveEyes); p.Ellipse(new SKRect(64, 8, 104, 42), CaveEyes); p.Circle(new SKPoint(28, 25), 7, Ink); p.Circle(new SKPoint(82, 25), 7, Ink); }),
        Icon("CaveBat", "bat", 220),
        Icon("CaveBat_icon", "bat", 120),
        Item("HangingUmbrella", 150, 280, p => { using (p.Rotated(180, p.Centre)) p.Icon("closed-umbrella"); }),
        Icon("OpenUmbrella", "umbrella", 260),

        // Stage 74, "Make the king laugh": the joke book sends him to sleep; the feather tickles him
        Item("KingStrip", 1800, 300, p => KingStrip(p)),
        Item("KingWaiting", 300, 300, p => King(p, "neutral-face", 0)),
        Item("KingLaughing", 300, 300, p => King(p, "grinning-squinting-face", 8)),
        Item("KingSleeping", 300, 300, p => King(p, "sleeping-face", 0)),
        Item("JokeBook_ja", 190, 240, p => JokeBook(p, "おもしろ話")),
        Item("JokeBook_en", 190, 240, p => JokeBook(p, "JOKES")),
        Icon("Tickler", "feather", 230),

        // Stage 75, "Where is the rabbit?": it hides on the back of the card; turn the corner over
        Item("PageCurl", 200, 200, p => PageCurl(p)),
        Item("CardBack", 600, 876, p => CardBack(p)),
        Icon("TopHat", "top-hat", 260),
        Icon("Dove", "dove", 190),
        Icon("MagicWand", "magic-wand", 200),

        // Stage 76, "Get the cat out of the picture": rub out the frame's side and it steps out
        Item("FramedPainting", 440, 540, p => FramedPainting(p)),
        Item("FrameSide", 44, 540, p => FrameBar(p)),
        Item("FrameSide_keep", 44, 540, p => FrameBar(p)),
        Item("PaintedDoor", 130, 210, p => PaintedDoor(p)),
        Icon("Bump", "collision", 120),

        // Stage 77, "Take the mouse to the cheese": the maze has no way through; go round it
        Item("Maze", 460, 460, p => Maze(p)),
        Icon("StartFlag", "triangular-flag", 140),
        Icon("DizzyStars", "dizzy", 120),

        // Stage 78, "Find 3 fish": bubbles rise where they swim; the fish in the sky is a cloud
        Icon("Bubbles", "bubbles", 110),
        Icon("SeaFish", "tropical-fish", 190),
        Icon("SeaFish_icon", "tropical-fish", 120),
        Item("FishCloud", 300, 220, p => FishCloud(p)),
        Icon("Sailboat", "sailboat", 260),

        // Stage 79, "Which glass has more juice?": the wide one, as the two jugs show
        Item("TallGlass", 120, 440, p => Glass(p, juiceTop: 0.08f, solidFrom: 0.55f)),
        Item("WideGlass", 320, 220, p => Glass(p, juiceTop: 0.3f)),
        Item("TallGlassEmpty", 120, 440, p => Glass(p, juiceTop: 1, solidFrom: 0.55f)),
        Item("WideGlassEmpty", 320, 220, p => Glass(p, juiceTop: 1)),
        Item("JugLittle", 220, 300, p => Jug(p, 0.3f)),
        Item("JugLots", 220, 300, p => Jug(p, 0.75f)),

        // Stage 80, "Make it this stage's number": rub out the 1 of 415 and the 4 and the 5 close up
        Item("Digit4", 240, 240, p => p.Sticker("4", Palette.Purple)),
        Item("Digit4_keep", 240, 240, p => p.Sticker("4", Palette.Purple)),
        Item("Digit1", 240, 240, p => p.Sticker("1", Palette.Purple)),
        Item("Digit1_keep", 240, 240, p => p.Sticker("1", Palette.Purple)),
        Item("Digit5", 240, 240, p => p.Sticker("5", Palette.Purple)),
        Item("Digit5_keep", 240, 240, p => p.Sticker("5", Palette.Purple)),
        Icon("QuestionPop", "red-question-mark", 170),
        Icon("ArrowToLabel", "up-left-arrow", 170),

        // Stage 81, "Make the penguin fly": feathers do not help; the aeroplane does
        Icon("Penguin", "penguin", 250),
        Icon("Feathers", "feather", 170),

        // Stage 83, "Get the balloon": the ladder is too short; draw the string longer
        Item("BalloonString", 24, 150, p => p.Line(new SKPoint(12, 4), new SKPoint(12, 146), 5, Ink)),
        Item("LongString", 24, 330, p => p.Line(new SKPoint(12, 4), new SKPoint(12, 326), 5, Ink)),
        Icon("Reacher", "person-raising-hand", 300),

        // Stage 84, "Find 3 birds": tails stick out of the leaves; the birdhouse holds a chipmunk
        Icon("TreeBird", "bird", 170),
        Icon("TreeBird_icon", "bird", 120),
        Item("BirdTail", 90, 70, p => BirdTail(p)),
        Item("Birdhouse", 200, 240, p => Birdhouse(p)),
        Icon("Chipmunk", "chipmunk", 170),

        // Stage 85, "Make it tomorrow": rub the calendar's top page off; the clock only rings
        Item("CalendarPad", 340, 420, p => CalendarPad(p)),
        Item("CalendarPage10", 300, 300, p => CalendarPage(p, "10")),
        Item("CalendarPage10_keep", 300, 300, p => CalendarPage(p, "10")),
        Item("CalendarPage11", 300, 300, p => CalendarPage(p, "11")),

        // Stage 86, "Find 3 ants": the dots by the food are ants, big under the magnifier; the one on the juice is a sticker
        Item("PicnicBlanket", 620, 440, p => PicnicBlanket(p)),
        Item("AntDot", 30, 20, p => { p.Ellipse(new SKRect(2, 4, 14, 16), Ink); p.Ellipse(new SKRect(12, 2, 28, 18), Ink); }),
        Icon("Ant", "ant", 150),
        Icon("Ant_icon", "ant", 120),
        Icon("Sandwich", "sandwich", 230),
        Icon("Watermelon", "watermelon", 220),
        Icon("JuiceBox", "beverage-box", 200),
        Item("AntSticker", 110, 110, p => { p.Circle(p.Centre, 52, Palette.White); p.Ring(p.Centre, 52, 5, new SKColor(0xFFE0E0E0)); p.Icon("ant", Painter.Inset(p.Bounds, 20)); }),

        // Stage 87, "Make it rain for the frog": draw the rain under the cloud; the bucket is empty
        Icon("Frog", "frog", 220),
        Icon("WhiteCloud", "cloud", 360),
        Icon("Bucket", "bucket", 200),
        Icon("WaterDropSmall", "droplet", 60),

        // Stage 88, "Make the moon full": a night cloud hides half of it; a cookie will not stay in the sky
        Icon("FullMoon", "full-moon", 260),
        Item("NightCloud", 280, 300, p => NightCloud(p)),
        Icon("MoonCookie", "cookie", 180),

        // Stage 90, "Move the rock": pushing does nothing; draw a lever over the pebble
        Icon("BigRock", "rock", 300),
        Icon("Pebble", "rock", 110),
        Icon("Pusher", "person-standing", 300),
        Icon("Sweat", "sweat-droplets", 120),
        Item("Lever", 380, 40, p => p.RoundRect(new SKRect(4, 6, 376, 34), 14, Palette.WoodDark)),
        Icon("Clover", "four-leaf-clover", 150),
    ];

    /// <summary>
    /// Draws seven columns 40 px apart, each with two slanted streaks that drift 14 px left as they
    /// fall. The tops cycle through 10, 60 and 110 by `i % 3`, so neighbouring columns do not line
    /// up. In the lowest columns the second streak runs from 280 to 360, the picture's bottom edge.
    /// </summary>
    private static void RainFall(Painter p)
    {
        // Palette.Blue at three-quarters opacity (alpha 0xC0), so what lies behind the rain shows
        // through.
        var drop = new SKColor(0xC02F8CF0);
        for (var i = 0; i < 7; i++)
        {
            var x = 30 + (i * 40);
            var top = 10 + (i % 3 * 50);
            p.Line(new SKPoint(x, top), new SKPoint(x - 14, top + 90), 9, drop);
            p.Line(new SKPoint(x + 8, top + 170), new SKPoint(x - 6, top + 250), 9, drop);
        }
    }

    /// <summary>
    /// Layers sky, sea, foam and sand in that order. The foam is a white ellipse whose top is at
    /// 500; the sand ellipse drawn last has its top at 520, so a white rim 20 px deep is left at
    /// the middle of the shore. Both ellipses reach 200 px past the sides, which keeps their
    /// pointed ends out of view. The last ellipse uses the colour the sand gradient starts with, so
    /// the two join softly.
    /// </summary>
    private static void Beach(Painter p)
    {
        p.VerticalGradient(p.Bounds, new SKColor(0xFF8FD3FF), new SKColor(0xFFE0F4FF));
        p.VerticalGradient(new SKRect(0, 330, p.Width, 560), new SKColor(0xFF4DB6E8), new SKColor(0xFF2B86C9));
        p.Ellipse(new SKRect(-200, 500, p.Width + 200, 640), new SKColor(0xFFFFFFFF));
        p.VerticalGradient(new SKRect(0, 540, p.Width, p.Height), Sand, SandDark);
        p.Ellipse(new SKRect(-200, 520, p.Width + 200, 620), Sand);
    }

    /// <summary>
    /// Uses fixed coordinates for the palms, trail and cross, while the sheet and its border follow
    /// the canvas size. The trail ends at (80, 190), beside the cross centred on (65, 185).
    /// </summary>
    private static void TreasureMap(Painter p)
    {
        using (p.Shadow(4, 6, Palette.Shadow))
            p.RoundRect(Painter.Inset(p.Bounds, 8), 18, new SKColor(0xFFFFF2CF), new SKColor(0xFFF1DCA6));
        p.RoundRectOutline(Painter.Inset(p.Bounds, 16), 12, 4, new SKColor(0xFFC9A56A));
        p.Icon("palm-tree", new SKRect(70, 40, 150, 150));
        p.Icon("palm-tree", new SKRect(200, 40, 280, 150));
        using var path = new SKPathBuilder();
        path.MoveTo(250, 160);
        path.QuadTo(160, 230, 80, 190);
        using var trail = path.Detach();
        // Dashes are 12 long with gaps of 9.6, but the round caps add 2.5 at each end, so they
        // look about 17 long with gaps near 4.6. A thicker line closes the gaps unless the dash
        // grows too.
        p.DashedPath(trail, 5, 12, new SKColor(0xFFB07A3C));
        p.Line(new SKPoint(50, 165), new SKPoint(80, 205), 9, Palette.Red);
        p.Line(new SKPoint(80, 165), new SKPoint(50, 205), 9, Palette.Red);
    }

    /// <summary>
    /// Both variants start from the same two ellipses, so the marked patch and the plain mound have
    /// one outline. The cross is centred on (110, 75), the middle of the 220 x 150 picture. With it
    /// drawn the method returns early, and only the plain mound gets the grains.
    /// </summary>
    private static void SandPatch(Painter p, bool withX)
    {
        p.Ellipse(Painter.Inset(p.Bounds, 6), Sand);
        p.Ellipse(new SKRect(30, 50, p.Width - 30, p.Height - 20), Palette.Shade(Sand, 0.96f));
        if (withX)
        {
            p.Line(new SKPoint(70, 30), new SKPoint(150, 120), 18, Palette.Red);
            p.Line(new SKPoint(150, 30), new SKPoint(70, 120), 18, Palette.Red);
            return;
        }
        foreach (var (x, y) in new[] { (70f, 70f), (120f, 60f), (160f, 85f), (95f, 100f) })
            p.Circle(new SKPoint(x, y), 5, SandDark);
    }

    /// <summary>
    /// The lid overlaps the body from 50 to 70, the coins go over the lid, and the gold band from
    /// 64 to 76 comes after both to cover the seam at 70. The highest coin is centred at y 14 with
    /// radius 14, so it just touches the top of the picture; raising it would cut it off.
    /// </summary>
    private static void TreasureChest(Painter p)
    {
        var wood = new SKColor(0xFFB06A32);
        var gold = new SKColor(0xFFFFC93C);
        p.RoundRect(new SKRect(10, 50, 190, 145), 14, wood, Palette.Shade(wood, 0.8f));
        p.RoundRect(new SKRect(4, 20, 196, 70), 22, Palette.Shade(wood, 1.1f), wood);
        foreach (var (x, y) in new[] { (50f, 22f), (90f, 14f), (130f, 20f), (160f, 28f) })
            p.Circle(new SKPoint(x, y), 14, gold);
        p.Rect(new SKRect(4, 64, 196, 76), gold);
        p.RoundRect(new SKRect(85, 70, 115, 105), 6, gold);
    }

    /// <summary>
    /// Draws the dial without hands, which are separate pictures. The rim is a stroke 18 wide at
    /// radius 191, so it spans 182 to 200 and ends flush with the face. Only the face is inside the
    /// shadow scope, so the rim, marks and numerals cast none of their own.
    /// </summary>
    private static void ClockFace(Painter p)
    {
        using (p.Shadow(4, 6, Palette.Shadow))
            p.Circle(p.Centre, 200, new SKColor(0xFFFFFDF6));
        p.Ring(p.Centre, 191, 18, Palette.Orange);
        // Marks go only to the eight hours that have no numeral: 3, 6 and 9 are skipped as
        // multiples of three, and 12 is never reached.
        for (var hour = 1; hour < 12; hour++)
        {
            if (hour % 3 == 0)
                continue;
            // The angle runs clockwise from 12 o'clock, so x takes the sine and y subtracts the
            // cosine, because y grows downward. Hour 1 is 30 degrees: its mark runs from about
            // (295, 90) to (304, 75).
            var angle = hour * MathF.PI / 6;
            var from = new SKPoint(p.Centre.X + (MathF.Sin(angle) * 150), p.Centre.Y - (MathF.Cos(angle) * 150));
            var to = new SKPoint(p.Centre.X + (MathF.Sin(angle) * 168), p.Centre.Y - (MathF.Cos(angle) * 168));
            p.Line(from, to, 8, Ink);
        }
        // Text scales each numeral to its own box, so the boxes, not a font size, decide how large
        // they look. Their centres lie 139 px above and below the dial's centre and 132 px to
        // either side.
        var look = new TextLook(Ink);
        p.Text("12", new SKRect(178, 46, 262, 116), look);
        p.Text("3", new SKRect(320, 184, 384, 256), look);
        p.Text("6", new SKRect(188, 324, 252, 394), look);
        p.Text("9", new SKRect(56, 184, 120, 256), look);
        p.Circle(p.Centre, 16, Ink);
    }

    /// <summary>
    /// Fits any text by scaling it to the bubble, so a longer translation comes out smaller instead
    /// of spilling over. Body and tail share one shadow scope and are shadowed as a single shape;
    /// with separate scopes the tail would cast a shadow on the body. The tail starts 14 px above
    /// the body's lower edge, so no gap shows between them. The text is drawn after the scope
    /// closes and casts no shadow.
    /// </summary>
    private static void SpeechBubble(Painter p, string text)
    {
        using (p.Shadow(3, 5, Palette.Shadow))
        {
            p.RoundRect(new SKRect(8, 8, p.Width - 8, p.Height - 46), 40, Palette.White);
            using var tail = new SKPathBuilder();
            tail.MoveTo(60, p.Height - 60);
            tail.LineTo(40, p.Height - 6);
            tail.LineTo(120, p.Height - 60);
            tail.Close();
            using var tailPath = tail.Detach();
            p.Path(tailPath, Palette.White);
        }
        p.Text(text, new SKRect(34, 30, p.Width - 34, p.Height - 70), new TextLook(Ink));
    }

    // Light falls in from the cave's mouth at the top, behind the title; deeper in it is dark.
    private static void Cave(Painter p)
    {
        // The two gradients meet at 430 in the same colour, so the change of slope leaves no
        // visible line.
        p.VerticalGradient(new SKRect(0, 0, p.Width, 430), new SKColor(0xFFE4DEF5), new SKColor(0xFF2B2440));
        p.VerticalGradient(new SKRect(0, 430, p.Width, p.Height), new SKColor(0xFF2B2440), new SKColor(0xFF15121F));
        var rock = new SKColor(0xFF3B3352);
        p.Ellipse(new SKRect(-200, 1180, 880, 1700), new SKColor(0xFF332C47));
        // Each entry is centre x, base width and length of a spike hanging from y 330. The first,
        // (90, 60, 150), has its base from 60 to 120 and its tip at (90, 480).
        foreach (var (x, w, h) in new[] { (90f, 60f, 150f), (260f, 44f, 110f), (450f, 70f, 170f), (600f, 40f, 100f) })
        {
            using var spike = new SKPathBuilder();
            spike.MoveTo(x - (w / 2), 330);
            spike.LineTo(x, 330 + h);
            spike.LineTo(x + (w / 2), 330);
            spike.Close();
            using var spikePath = spike.Detach();
            p.Path(spikePath, rock);
        }
        // Drawn after the spikes and 2 px past their base line, so the ceiling and the spikes read
        // as one piece of rock.
        p.Rect(new SKRect(0, 300, p.Width, 332), rock);
    }

    // Two frames waiting (a slight bob), two laughing (rocking), two asleep (the face has its own zzz): 300 px each.
    private static void KingStrip(Painter p)
    {
        // Six frames of 300 px fill the 1800 px strip; adding one means widening the picture in
        // the list as well. Lift is in pixels upward and is therefore negated when the canvas is
        // moved.
        var frames = new (string Face, float Degrees, float Lift)[]
        {
            ("neutral-face", 0, 0), ("neutral-face", 0, 6),
            ("grinning-squinting-face", -8, 0), ("grinning-squinting-face", 8, 4),
            ("sleeping-face", 0, 0), ("sleeping-face", 0, 4),
        };
        for (var i = 0; i < frames.Length; i++)
        {
            // Restores the canvas at the end of each pass; without it the moves would add up and
            // the clips would intersect to nothing.
            using var frame = new CanvasScope(p.Canvas, p.Canvas.Save());
            // Clips before moving, because the rectangle is in strip coordinates. Frame 3 is
            // clipped to x 900 to 1200, then shifted by (900, -4), so King can draw as if it had a
            // 300 px picture to itself and nothing leaks into the next frame.
            p.Canvas.ClipRect(new SKRect(i * 300, 0, (i + 1) * 300, 300));
            p.Canvas.Translate(i * 300, -frames[i].Lift);
            King(p, frames[i].Face, frames[i].Degrees);
        }
    }

    /// <summary>
    /// The white label lies over the book's cover, and the title is scaled to a box 8 px inside it
    /// at the sides and 10 px above and below. Both languages therefore keep the same layout with
    /// different letter sizes.
    /// </summary>
    private static void JokeBook(Painter p, string title)
    {
        p.Icon("closed-book", Painter.Inset(p.Bounds, 4));
        p.RoundRect(new SKRect(44, 60, 176, 130), 14, Palette.White);
        p.Text(title, new SKRect(52, 70, 168, 120), new TextLook(Palette.Red));
    }

    /// <summary>
    /// Works in a fixed 300 x 300 cell and does not read the painter's size, because KingStrip
    /// calls it with a painter 1800 px wide. Face and crown turn together about one point, so the
    /// crown stays seated at any angle. The crown is drawn second and its box overlaps the face's
    /// by 38 px, from 70 to 108.
    /// </summary>
    private static void King(Painter p, string face, float degrees)
    {
        var centre = new SKPoint(150, 170);
        using (p.Rotated(degrees, centre))
        {
            p.Icon(face, new SKRect(40, 70, 260, 290));
            p.Icon("crown", new SKRect(85, 8, 215, 108));
        }
    }
    private static readonly SKColor Wall = new(0xFFFFDDC3);
    /// <summary>
    /// Used for both the card's back and the folded flap in PageCurl, so the curl matches the card
    /// it lies on.
    /// </summary>
    private static readonly SKColor CardBackBlue = new(0xFFBFE3FF);
    private static readonly SKColor FrameWood = new(0xFFC9863F);
    private static readonly SKColor Juice = new(0xFFFFA62B);

    // The card's bottom-right corner folded up: the wall shows where it was, a rabbit's ear peeks out.
    private static void PageCurl(Painter p)
    {
        // Covers the missing corner with opaque wall colour instead of leaving it clear, since a
        // clear area would let the card beneath show. The fold runs from (40, 200) to (200, 40).
        using (var gone = new SKPathBuilder())
        {
            gone.MoveTo(40, 200);
            gone.LineTo(200, 200);
            gone.LineTo(200, 40);
            gone.Close();
            using var path = gone.Detach();
            p.Path(path, Wall);
        }
        // Leans the ear to the left about its lower part. Its tip lands near (114, 122), just
        // across the fold, where the flap drawn next hides it, so the ear seems to come from
        // behind the card.
        using (p.Rotated(-35, new SKPoint(150, 170)))
        {
            p.Ellipse(new SKRect(128, 110, 168, 200), Palette.White);
            p.Ellipse(new SKRect(138, 124, 158, 196), new SKColor(0xFFFFB3C7));
        }
        using (p.Shadow(4, 6, Palette.Shadow))
        using (var flap = new SKPathBuilder())
        {
            // The flap shares both fold points with the gap, so the two triangles meet exactly. A
            // corner folded flat would land on (40, 40); here it stops at (52, 52).
            flap.MoveTo(40, 200);
            flap.LineTo(200, 40);
            flap.LineTo(52, 52);
            flap.Close();
            using var path = flap.Detach();
            p.Path(path, CardBackBlue);
        }
    }

    /// <summary>
    /// Lays the base colour, then diagonal stripes, then an inner border on top of them. The clip
    /// path has the same rectangle and radius as the card, so the stripes end at its rounded
    /// corners and the area outside stays transparent.
    /// </summary>
    private static void CardBack(Painter p)
    {
        var card = Painter.Inset(p.Bounds, 4);
        p.RoundRect(card, 56, CardBackBlue);
        using var outline = new SKPathBuilder();
        outline.AddRoundRect(card, 56, 56);
        using var shape = outline.Detach();
        using (p.Clipped(shape))
        {
            // Every stripe climbs at 45 degrees from the bottom edge to the top. Starting at minus
            // the height puts the first one through the top-left corner; at 600 x 876 the last
            // starts at x 564, so the whole card is covered.
            for (var x = -p.Height; x < p.Width; x += 60)
                p.Line(new SKPoint(x, p.Height), new SKPoint(x + p.Height, 0), 14, new SKColor(0x40FFFFFF));
        }
        p.RoundRectOutline(Painter.Inset(card, 14), 44, 8, new SKColor(0xFF8CC8F5));
    }

    // A painting with its frame on three sides; the right side is a bar of its own.
    private static void FramedPainting(Painter p)
    {
        // The painting runs to the right edge of the picture because no frame is drawn there.
        // FrameBar supplies that side as its own picture, with the same height of 540 and the same
        // wood colour so that the two can join.
        var inside = new SKRect(30, 30, p.Width, p.Height - 30);
        p.VerticalGradient(inside, new SKColor(0xFFCDEBFF), new SKColor(0xFFA9D98A));
        p.Rect(new SKRect(30, 380, p.Width, p.Height - 30), new SKColor(0xFF8CCB6B));
        p.Rect(new SKRect(0, 0, p.Width, 30), FrameWood);
        p.Rect(new SKRect(0, p.Height - 30, p.Width, p.Height), FrameWood);
        p.Rect(new SKRect(0, 0, 30, p.Height), FrameWood);
        p.Line(new SKPoint(4, 4), new SKPoint(p.Width, 4), 4, Palette.Shade(FrameWood, 1.2f));
    }

    /// <summary>
    /// Fills its whole picture, with no clear margin, so that it can sit flush against the
    /// painting. The darker line near the right edge gives it depth.
    /// </summary>
    private static void FrameBar(Painter p)
    {
        p.Rect(p.Bounds, FrameWood);
        p.Line(new SKPoint(p.Width - 6, 0), new SKPoint(p.Width - 6, p.Height), 6, Palette.Shade(FrameWood, 0.8f));
    }

    /// <summary>
    /// Layout follows the canvas size from fixed margins. At 130 x 210 the knob is centred on (94,
    /// 117.6) and its right side reaches 103, exactly where the panel's outline begins; a larger
    /// knob would overlap it.
    /// </summary>
    private static void PaintedDoor(Painter p)
    {
        p.RoundRect(new SKRect(8, 8, p.Width - 8, p.Height - 4), 40, new SKColor(0xFFB0703C), new SKColor(0xFF8B5228));
        p.RoundRectOutline(new SKRect(24, 26, p.Width - 24, p.Height - 20), 28, 6, new SKColor(0xFF6E3E1C));
        p.Circle(new SKPoint(p.Width - 36, p.Height * 0.56f), 9, new SKColor(0xFFFFD24A));
    }

    // A maze with an entrance at the bottom left and an exit at the top right, and no way between.
    private static void Maze(Painter p)
    {
        var wall = new SKColor(0xFF5B4A8C);
        p.RoundRect(Painter.Inset(p.Bounds, 4), 24, new SKColor(0xFFF3EEFF));
        const float cell = 90;
        var origin = new SKPoint(5, 5);
        // Maps grid corners to pixels: the maze is 5 x 5 cells of 90 px, so corner (0, 0) is at
        // (5, 5) and corner (5, 5) at (455, 455). The Wall calls below are in these grid units.
        SKPoint At(float x, float y) => new(origin.X + (x * cell), origin.Y + (y * cell));
        void Wall(float x0, float y0, float x1, float y1) => p.Line(At(x0, y0), At(x1, y1), 12, wall);
        // Stops at 4 to leave the exit open above the last column; the bottom wall likewise starts
        // at 1 to leave the entrance open under the first.
        Wall(0, 0, 4, 0);
        Wall(5, 0, 5, 5);
        Wall(0, 0, 0, 5);
        Wall(1, 5, 5, 5);
        Wall(1, 0, 1, 3);
        Wall(1, 4, 3, 4);
        Wall(2, 1, 2, 4);
        Wall(3, 0, 3, 3);
        Wall(3, 3, 4, 3);
        // Closes the exit column's left side from row 1 down. The cell to its left in the fourth
        // row can be reached from the entrance, so a gap there would open a way through.
        Wall(4, 1, 4, 4);
        Wall(0, 4, 1, 4);
        Wall(4, 0, 4, 1);
        // The floor of the exit column. Without it the corridor along the bottom would lead
        // straight up to the exit and the maze could be solved.
        Wall(4, 4, 5, 4);
    }

    private static void FishCloud(Painter p)
    {
        // SrcIn keeps the icon's transparency but replaces its colours, turning the fish into a
        // flat, near-white silhouette. The filter sits on a layer and takes effect at Restore,
        // once the whole icon is drawn, so SaveLayer and Restore must stay paired.
        using var white = SKColorFilter.CreateBlendMode(new SKColor(0xFFF7F9FC), SKBlendMode.SrcIn);
        using var paint = new SKPaint { ColorFilter = white };
        p.Canvas.SaveLayer(paint);
        p.Icon("fish", Painter.Inset(p.Bounds, 10));
        p.Canvas.Restore();
    }

    // Juice from the given fraction of the height down to the glass's solid base (1: no base); a juiceTop of 1 is an empty glass.
    private static void Glass(Painter p, float juiceTop, float solidFrom = 1)
    {
        var glass = new SKRect(8, 8, p.Width - 8, p.Height - 8);
        // Where the juice ends: the top of the solid base, or 8 px above the bottom when there is
        // none. The tall glass (120 x 440, solid from 0.55) has its floor at about 241, so its
        // juice is 88 wide and 199 high. The wide glass has juice 288 wide and 135 high, more than
        // twice the area, although its level looks lower. Changing the fractions or sizes must
        // keep that difference. Where there is juice, juiceTop has to stay above the floor, or the
        // rectangle turns inside out.
        var floor = solidFrom < 1 ? glass.Top + (glass.Height * solidFrom) : glass.Bottom - 8;
        if (juiceTop < 1)
            p.RoundRect(new SKRect(glass.Left + 8, glass.Top + (glass.Height * juiceTop), glass.Right - 8, floor), 14, Juice, Palette.Shade(Juice, 0.9f));
        if (solidFrom < 1)
            p.RoundRect(new SKRect(glass.Left + 4, floor, glass.Right - 4, glass.Bottom - 4), 14, new SKColor(0xFFCFE6F5), new SKColor(0xFFB3D4EA));
        // The translucent body goes over juice and base so both look as if seen through glass; the
        // outline and highlight follow to stay crisp.
        p.RoundRect(glass, 18, new SKColor(0x50FFFFFF));
        p.RoundRectOutline(glass, 18, 8, new SKColor(0xFF9FB4C8));
        p.Line(new SKPoint(glass.Left + 22, glass.Top + 24), new SKPoint(glass.Left + 22, glass.Top + (glass.Height * 0.6f)), 8, new SKColor(0xA0FFFFFF));
    }

    // A measuring jug filled to the given fraction, with its scale marks.
    private static void Jug(Painter p, float full)
    {
        var body = new SKRect(20, 30, 180, p.Height - 10);
        // The fraction applies to the height less 8 px at each end. In the 300 px picture that is
        // 244, so 0.3 gives juice 73 px high and 0.75 gives 183, both measured up from 282.
        p.RoundRect(new SKRect(body.Left + 8, body.Bottom - ((body.Height - 16) * full) - 8, body.Right - 8, body.Bottom - 8), 14, Juice, Palette.Shade(Juice, 0.9f));
        p.RoundRect(body, 20, new SKColor(0x50FFFFFF));
        p.RoundRectOutline(body, 20, 8, new SKColor(0xFF9FB4C8));
        // Sweeps from 80 degrees above 3 o'clock to 80 below, leaving the handle's open side
        // against the jug's right wall at x 180.
        p.Arc(new SKPoint(186, 130), 34, -80, 160, 12, new SKColor(0xFF9FB4C8));
        // Four marks at fifths of the full body height: 238, 186, 134 and 82 in the 300 px
        // picture. The lower fill ends between the first two, the higher one between the last two.
        for (var i = 1; i <= 4; i++)
        {
            var y = body.Bottom - (body.Height * i / 5f);
            p.Line(new SKPoint(body.Left + 10, y), new SKPoint(body.Left + 46, y), 5, new SKColor(0xFF6F8399));
        }
    }

    private static readonly SKColor CatOrange = new(0xFFF5A64A);

    /// <summary>
    /// A single closed shape with its point at the left; the vertex at (70, 36) cuts a notch 14 px
    /// deep into the right end, which makes the tail forked.
    /// </summary>
    private static void BirdTail(Painter p)
    {
        using var tail = new SKPathBuilder();
        tail.MoveTo(6, 20);
        tail.LineTo(84, 6);
        tail.LineTo(70, 36);
        tail.LineTo(84, 64);
        tail.Close();
        using var path = tail.Detach();
        p.Path(path, new SKColor(0xFFD8314E));
    }

    /// <summary>
    /// The roof comes first and the walls start 6 px above its base, so no gap can show between
    /// them. The round hole is painted on the front in a dark colour and is not transparent.
    /// </summary>
    private static void Birdhouse(Painter p)
    {
        using (var roof = new SKPathBuilder())
        {
            roof.MoveTo(10, 90);
            roof.LineTo(100, 10);
            roof.LineTo(190, 90);
            roof.Close();
            using var path = roof.Detach();
            p.Path(path, Palette.Red);
        }
        p.RoundRect(new SKRect(30, 84, 170, 220), 10, Palette.Wood, Palette.WoodDark);
        p.Circle(new SKPoint(100, 140), 28, new SKColor(0xFF3B2A20));
        p.Rect(new SKRect(94, 220, 106, 240), Palette.WoodDark);
    }

    private static readonly SKColor NightSky = new(0xFF7C7AB8);

    /// <summary>
    /// The red header covers the top of the pad, and the rings come last so that they pass over it.
    /// The rings stand 80 px apart around x 170, the middle of the 340 px picture. The three thin
    /// lines at 402, 396 and 390 suggest the edges of the pages below.
    /// </summary>
    private static void CalendarPad(Painter p)
    {
        using (p.Shadow(4, 6, Palette.Shadow))
            p.RoundRect(new SKRect(10, 40, p.Width - 10, p.Height - 10), 18, new SKColor(0xFFEDE6DA));
        for (var i = 0; i < 3; i++)
            p.Line(new SKPoint(24, p.Height - 18 - (i * 6)), new SKPoint(p.Width - 24, p.Height - 18 - (i * 6)), 3, new SKColor(0xFFD2C8B8));
        p.RoundRect(new SKRect(10, 40, p.Width - 10, 110), 18, Palette.Red);
        foreach (var x in new[] { 90f, 170f, 250f })
            p.RoundRect(new SKRect(x - 10, 10, x + 10, 70), 8, new SKColor(0xFF8A8F99));
    }

    /// <summary>
    /// The number is scaled to its own ink inside the page, so "10" and "11" fill the same box but
    /// need not have digits of equal size.
    /// </summary>
    private static void CalendarPage(Painter p, string day)
    {
        p.Rect(new SKRect(6, 6, p.Width - 6, p.Height - 6), Palette.White);
        p.Text(day, new SKRect(40, 40, p.Width - 40, p.Height - 40), new TextLook(Ink));
    }

    private static void PicnicBlanket(Painter p)
    {
        var red = new SKColor(0xFFE8505B);
        p.RoundRect(Painter.Inset(p.Bounds, 6), 24, Palette.White);
        // Colours the squares whose column and row add up to an even number, over the white base.
        // Ten columns of 61 and seven rows of 61.5 end at 616 and 436.5, slightly past the
        // blanket's edge at 614 and 434; the 8 px outline drawn afterwards covers that overshoot.
        for (var x = 0; x < 10; x++)
            for (var y = 0; y < 7; y++)
                if ((x + y) % 2 == 0)
                    p.Rect(new SKRect(6 + (x * 61), 6 + (y * 61.5f), 6 + ((x + 1) * 61), 6 + ((y + 1) * 61.5f)), new SKColor(0xC0E8505B));
        p.RoundRectOutline(Painter.Inset(p.Bounds, 6), 24, 8, red);
    }

    /// <summary>
    /// Three opaque ellipses of one colour merge into a single outline without seams; a translucent
    /// colour would show darker overlaps. The fourth, 4 per cent darker, shades the lower left. The
    /// areas around them stay clear, so whatever is behind the cloud is hidden only by the puffs.
    /// </summary>
    private static void NightCloud(Painter p)
    {
        var cloud = NightSky;
        p.Ellipse(new SKRect(10, 60, 200, 250), cloud);
        p.Ellipse(new SKRect(60, 10, 250, 200), cloud);
        p.Ellipse(new SKRect(90, 110, 270, 290), cloud);
        p.Ellipse(new SKRect(20, 150, 180, 296), Palette.Shade(cloud, 0.96f));
    }
}
