using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>
/// Every picture the tool makes, one entry a picture: output name, size in pixels, how it is drawn.
/// Item pictures are sized for 100 pixels per world unit (an item of 200 to 300 pixels suits a stage);
/// screen pictures for the 1125 x 2436 logical screen. Icon names are the icon set's ("red-apple").
/// </summary>
/// <remarks>
/// <c>Icon(name, icon, longSide)</c> makes a picture of one icon, its canvas cut to the icon's shape.
/// <c>Item(name, width, height, draw)</c> and <c>Ui(...)</c> take any drawing of <see cref="Painter"/>,
/// <see cref="Drawings"/> or <see cref="Backgrounds"/>. A hide target needs an "_icon" picture beside its own;
/// a language picture is a pair named "_ja" and "_en".
/// </remarks>
public sealed partial class Catalogue(IconSet icons)
{
    // Full-screen backgrounds: the 6.69 x 14.48 world units the play camera shows, and a little more.
    private const int BackgroundWidth = 680;
    private const int BackgroundHeight = 1460;

    public IReadOnlyList<Picture> Pictures() =>
    [
        // Shared by every stage: the marks over a tapped item, the hit-area sprites, the empty hide-icon slot.
        Item("Success", 220, 220, p => p.SuccessMark(Palette.MarkRed)),
        Item("Miss", 220, 220, p => p.MissMark(Palette.MarkBlue)),
        Item("ColliderGreen", 100, 100, p => p.Fill(new SKColor(0x8040C057))),
        Item("ColliderAlpha", 100, 100, _ => { }),
        Item("DefaultHideIcon", 120, 120, p => p.QuestionSlot(Palette.SlotGrey)),
        Item("PointerMarker", 160, 160, p => p.Icon("backhand-index-pointing-up", Painter.Inset(p.Bounds, 18), -30)),

        // Stage 1, "Which is the biggest number?"
        Item("Number1", 260, 260, p => p.Sticker("1", Palette.Red)),
        Item("Number5", 260, 260, p => p.Sticker("5", Palette.Blue)),
        Item("Number3", 260, 260, p => p.Sticker("3", Palette.Green)),
        Item("Number9", 120, 120, p => p.Sticker("9", Palette.Orange)),
        Item("BackgroundBoard", BackgroundWidth, BackgroundHeight, p => p.Board()),

        // Stage 2, "Find 3 apples"
        Icon("Apple", "red-apple", 220),
        Icon("Tomato", "tomato", 220),
        Icon("Cherries", "cherries", 220),
        Icon("Peach", "peach", 220),
        Icon("Tree", "deciduous-tree", 560),
        Icon("Basket", "basket", 300),
        Item("SignApple_ja", 380, 260, p => p.Sign("りんご")),
        Item("SignApple_en", 380, 260, p => p.Sign("APPLE")),
        Item("BackgroundOrchard", BackgroundWidth, BackgroundHeight, p => p.Orchard()),

        // Stage 3, "Wake up the cat"
        Item("CatSleeping", 300, 300, p => p.SleepingCat()),
        Item("CatAwake", 300, 300, p => p.AwakeCat()),
        Icon("AlarmClock", "alarm-clock", 220),
        Item("AlarmClockRinging", 300, 300, p => p.RingingAlarmClock()),
        Icon("Bed", "bed", 420),
        Item("Cushion", 340, 200, p => p.Cushion(Palette.Purple)),
        Item("BackgroundBedroom", BackgroundWidth, BackgroundHeight, p => p.Bedroom()),
        Icon("Bee", "honeybee", 200),

        // Stage 4, "Who is hungry?"
        Icon("Dog", "dog", 260),
        Icon("Cat", "cat", 260),
        Icon("Rabbit", "rabbit", 260),
        Item("BowlEmpty", 260, 200, p => p.PetBowl(Palette.Blue, full: false)),
        Item("BowlFull", 260, 200, p => p.PetBowl(Palette.Blue, full: true)),
        Item("BackgroundKitchen", BackgroundWidth, BackgroundHeight, p => p.Kitchen()),
        Icon("Chocolate", "chocolate-bar", 200),

        // The cover slid over hide targets: a ring with a faint glass and a glint; the lens shows through it.
        Item("HideLens", 220, 220, p => { p.Circle(p.Centre, 94, new SKColor(0x24FFFFFF)); p.Arc(p.Centre, 74, 200, 55, 9, new SKColor(0x90FFFFFF)); p.Ring(p.Centre, 100, 16, Palette.Purple); }),

        // Stage 20, "Put the giraffe in the fridge"
        Icon("Giraffe", "giraffe", 420),
        Icon("Elephant", "elephant", 230),
        Item("Fridge", 300, 500, p => { p.RoundRect(Painter.Inset(p.Bounds, 4), 30, new SKColor(0xFFF4F7FB), new SKColor(0xFFCCD7E3)); p.RoundRect(new SKRect(24, 24, 276, 476), 18, new SKColor(0xFFE2F1FF)); p.Line(new SKPoint(34, 250), new SKPoint(266, 250), 8, new SKColor(0xFFB3C4D6)); }),

        // Stage 21, "Put 3 round things in the box"
        Icon("Box", "package", 340),
        Item("BoxFront", 289, 340, p => { using (p.Clipped(SKPath.ParseSvgPathData($"M0 {p.Height * 0.5f} H{p.Width} V{p.Height} H0 Z"))) p.Icon("package"); }),
        Icon("SoccerBall", "soccer-ball", 190),
        Icon("Tangerine", "tangerine", 190),
        Icon("GameDie", "game-die", 180),
        Icon("Book", "closed-book", 210),
        Icon("Pencil", "pencil", 220),
        Item("Number0", 200, 200, p => p.Sticker("0", Palette.Purple)),

        // Stage 22, "3 mice are hiding": the hide targets and their icons
        Icon("Mouse", "mouse", 170),
        Icon("Mouse_icon", "mouse-face", 120),
        Icon("CheeseWedge", "cheese-wedge", 220),
        Icon("PottedPlant", "potted-plant", 300),

        // Stage 23, "Find 3 stars"
        Icon("Star", "star", 150),
        Icon("Star_icon", "star", 120),
        Icon("Sun", "sun", 190),

        // The pen's drawing paper over the play area (clear, so only strokes show) and the tool cues.
        Item("DrawingPaper", BackgroundWidth, BackgroundHeight, _ => { }),
        Item("DrawingPaper_keep", BackgroundWidth, BackgroundHeight, _ => { }),
        Item("PenCue", 120, 120, p => p.Icon("pencil", Painter.Inset(p.Bounds, 6))),
        Item("EraserCue", 120, 120, p => { using (p.Rotated(-35, p.Centre)) { p.RoundRect(new SKRect(12, 38, 108, 82), 12, new SKColor(0xFFF7A8C4)); p.RoundRect(new SKRect(12, 38, 52, 82), 12, Palette.Blue); } }),

        // Stage 5, "Add one line to make 145": a line turns the first plus into a 4
        Item("Number2", 260, 260, p => p.Sticker("2", Palette.Blue)),
        Item("Number4", 260, 260, p => p.Sticker("4", Palette.Red)),
        Item("Plus", 260, 260, p => p.Sticker("+", Palette.Orange)),
        Item("Equals145", 560, 260, p => p.Sticker("=145", Palette.Purple)),

        // Stage 6, "Turn on the light": a stroke from the plug to the socket is the missing cord
        Icon("BulbOn", "light-bulb", 260),
        Item("BulbOff", 162, 260, p => { p.Icon("light-bulb"); p.Circle(new SKPoint(81, 80), 76, new SKColor(0xFFCDD3DC)); p.Ellipse(new SKRect(44, 100, 118, 194), new SKColor(0xFFCDD3DC)); }),
        Icon("Plug", "electric-plug", 180),
        Item("Socket", 170, 220, p => { p.RoundRect(Painter.Inset(p.Bounds, 6), 26, new SKColor(0xFFFDFDFD), new SKColor(0xFFD9DEE6)); p.RoundRect(new SKRect(52, 70, 70, 130), 6, new SKColor(0xFF4A4F57)); p.RoundRect(new SKRect(100, 70, 118, 130), 6, new SKColor(0xFF4A4F57)); p.Circle(new SKPoint(85, 170), 10, new SKColor(0xFFB7BEC8)); }),
        Item("LightSwitch", 150, 220, p => { p.RoundRect(Painter.Inset(p.Bounds, 6), 22, new SKColor(0xFFFDFDFD), new SKColor(0xFFD9DEE6)); p.RoundRect(new SKRect(45, 50, 105, 170), 14, Palette.Orange); p.Rect(new SKRect(50, 56, 100, 106), Palette.Shade(Palette.Orange, 1.2f)); }),
        Item("LampCord", 40, 460, p => p.Line(new SKPoint(20, 4), new SKPoint(20, 456), 10, new SKColor(0xFF3E3028))),

        // Stage 7, "Make it sunny": the cloud is rubbed out, not waited out
        Item("BackgroundRain", BackgroundWidth, BackgroundHeight, p => { p.VerticalGradient(p.Bounds, new SKColor(0xFF7D8796), new SKColor(0xFFB4BCC7)); p.Rect(new SKRect(0, 1060, BackgroundWidth, BackgroundHeight), new SKColor(0xFF6E8C63)); }),
        Item("BackgroundSunny", BackgroundWidth, BackgroundHeight, p => { p.VerticalGradient(p.Bounds, new SKColor(0xFF8FD3FF), new SKColor(0xFFD2EEFF)); p.Rect(new SKRect(0, 1060, BackgroundWidth, BackgroundHeight), new SKColor(0xFF7FCB5E)); }),
        Icon("RainCloud", "cloud-with-rain", 460),
        Icon("SmilingSun", "sun-with-face", 300),
        Icon("Umbrella", "umbrella", 260),
        Icon("Sunflower", "sunflower", 300),

        // Stage 8, "Wake up the owl": both eyelids are rubbed out, one picture for the two
        Icon("Owl", "owl", 440),
        Item("Eyelid", 140, 140, p => Eyelid(p)),
        Item("Eyelid_keep", 140, 140, p => Eyelid(p)),

        // Stages 40 to 57: shared backgrounds
        Item("BackgroundPark", BackgroundWidth, BackgroundHeight, p => { p.VerticalGradient(p.Bounds, new SKColor(0xFF9ED8FF), new SKColor(0xFFE6F7FF)); p.Ellipse(new SKRect(-300, 930, 980, 1400), new SKColor(0xFFA6DE85)); p.VerticalGradient(new SKRect(0, 1060, BackgroundWidth, BackgroundHeight), new SKColor(0xFF86CF62), new SKColor(0xFF62B34A)); }),
        Item("BackgroundNight", BackgroundWidth, BackgroundHeight, p => { p.VerticalGradient(p.Bounds, new SKColor(0xFFCFC8F2), new SKColor(0xFF33396E)); p.VerticalGradient(new SKRect(0, 1060, BackgroundWidth, BackgroundHeight), new SKColor(0xFF2F5A3C), new SKColor(0xFF1F3E2A)); }),
        Item("BackgroundSea", BackgroundWidth, BackgroundHeight, p => { p.VerticalGradient(p.Bounds, new SKColor(0xFF8FD3FF), new SKColor(0xFFDDF3FF)); p.VerticalGradient(new SKRect(0, 620, BackgroundWidth, 1120), new SKColor(0xFF3FA9E0), new SKColor(0xFF1F6FB5)); p.VerticalGradient(new SKRect(0, 1120, BackgroundWidth, BackgroundHeight), new SKColor(0xFFF6DFA4), new SKColor(0xFFE8C57E)); }),

        // Stage 40, "Find 2 dogs": the hot dog is the second
        Icon("HotDog", "hot-dog", 240),
        Icon("Wolf", "wolf", 270),
        Icon("Fox", "fox", 250),

        // Stage 41, "Pop the balloon": the cactus does it
        Icon("Balloon", "balloon", 360),
        Icon("Boom", "collision", 340),
        Icon("Cactus", "cactus", 260),
        Icon("Feather", "feather", 230),
        Icon("TeddyBear", "teddy-bear", 240),

        // Stage 42, "Find 3 germs": one is on the soap
        Icon("Germ", "microbe", 130),
        Icon("Germ_icon", "microbe", 120),
        Icon("Hand", "raised-hand", 280),
        Icon("Phone", "mobile-phone", 230),
        Icon("Soap", "soap", 250),

        // Stage 43, "Which pan can't you eat?": the frying pan
        Icon("Bread", "bread", 240),
        Icon("Baguette", "baguette-bread", 320),
        Icon("Croissant", "croissant", 240),
        Icon("Pancakes", "pancakes", 260),
        Icon("FryingPan", "cooking", 270),

        // Stage 44, "Hatch the egg": the hen sits on it
        Icon("Egg", "egg", 190),
        Icon("HatchingChick", "hatching-chick", 230),
        Icon("Chicken", "chicken", 280),
        Icon("Hammer", "hammer", 220),

        // Stage 45, "Find 3 keys": the piano and the keyboard have keys
        Icon("Key", "old-key", 200),
        Icon("Piano", "musical-keyboard", 340),
        Icon("Keyboard", "keyboard", 330),
        Icon("Padlock", "locked", 210),
        Icon("Door", "door", 460),

        // Stage 46, "Find 3 bones": inside the dog, the fish and the hand
        Icon("Bone", "bone", 150),
        Icon("Bone_icon", "bone", 120),
        Icon("Fish", "fish", 260),

        // Stage 47, "Get the cat down": a fish lures it
        Icon("Ladder", "ladder", 420),

        // Stage 48, "Make the chick bigger": look at it through the magnifier
        Icon("Chick", "baby-chick", 150),
        Icon("ChickBig", "baby-chick", 420),
        Icon("Magnifier", "magnifying-glass-tilted-left", 250),
        Icon("Milk", "glass-of-milk", 220),
        Icon("Corn", "ear-of-corn", 230),
        Item("MagnifierRing", 460, 460, p => p.Ring(p.Centre, 210, 22, new SKColor(0xFF5B6B7D))),

        // Stage 49, "Find 2 moons": the daytime moon and Monday
        Icon("Moon", "crescent-moon", 130),
        Icon("Banana", "banana", 240),
        Icon("Cookie", "cookie", 200),
        Item("SignMonday_ja", 420, 260, p => p.Sign("月曜日")),
        Item("SignMonday_en", 420, 260, p => p.Sign("MONDAY")),

        // Stage 50, "Find 3 coins"
        Icon("Coin", "coin", 130),
        Icon("Coin_icon", "coin", 120),
        Icon("Couch", "couch-and-lamp", 460),
        Icon("Pig", "pig", 300),
        Icon("Fountain", "fountain", 330),

        // Stage 51, "Find 2 octopuses" (Japanese: the kite is a "tako") / "Find 2 bats" (a cricket bat)
        Icon("Octopus", "octopus", 260),
        Icon("Kite", "kite", 290),
        Icon("Squid", "squid", 260),
        Icon("BatAnimal", "bat", 290),
        Icon("CricketBat", "cricket-game", 290),
        Icon("OwlSmall", "owl", 250),

        // Stage 52, "Put the sun to bed": it sets behind the mountain
        // The icon's sides are cut straight: its picture slopes them off; at night it darkens.
        Icon("MoonBig", "crescent-moon", 230),
        Icon("House", "house", 300),

        // Stage 53, "Which is the fastest?": the light of the torch
        Icon("Snail", "snail", 220),
        Icon("Leopard", "leopard", 330),
        Icon("Airplane", "airplane", 290),
        Icon("Rocket", "rocket", 270),
        Icon("Flashlight", "flashlight", 270),

        // Stage 54, "Find 3 ghosts"
        Icon("Ghost", "ghost", 170),
        Icon("Ghost_icon", "ghost", 120),
        Icon("HauntedHouse", "derelict-house", 480),
        Item("Headstone", 230, 222, p => p.NightHeadstone()),
        Icon("Pumpkin", "jack-o-lantern", 230),

        // Stage 55, "Make 100": the glasses are the two zeros
        Icon("Glasses", "glasses", 300),
        Icon("Donut", "doughnut", 200),
        Item("AnswerSlot", 360, 260, p => p.RoundRectOutline(Painter.Inset(p.Bounds, 10), 36, 10, Palette.SlotGrey)),

        // Stage 56, "Find 3 tigers" (Japanese: truck and trumpet hold "tora") / "Find 3 cars" (carrot and card)
        Icon("Tiger", "tiger", 320),
        Icon("Car", "automobile", 290),
        Icon("Truck", "delivery-truck", 310),
        Icon("Carrot", "carrot", 240),
        Icon("Trumpet", "trumpet", 290),
        Icon("Joker", "joker", 220),
        Icon("Bus", "bus", 290),

        // Stage 57, "Find 3 dinosaurs": two under the ground, and the chicken
        Icon("Sauropod", "sauropod", 230),
        Icon("Sauropod_icon", "sauropod", 120),
        Icon("TRex", "t-rex", 220),
        Icon("TRex_icon", "t-rex", 120),
        Icon("Lizard", "lizard", 250),
        Icon("Crocodile", "crocodile", 320),
        Icon("Rock", "rock", 280),

        // Stage 60, "Add one line to IX to make 6": the line is an S, and S + IX reads SIX
        Item("NumeralIX", 340, 260, p => p.Sticker("IX", Palette.Purple)),
        Item("LetterS", 200, 260, p => p.Sticker("S", Palette.Purple)),
        Item("EqualsSix", 360, 260, p => p.Sticker("=6", Palette.Red)),

        // Stage 61, "Get the ball into the hole": the golfer can't reach it; a drawn slope takes it down
        Item("GolfBall", 72, 72, p => { p.Circle(p.Centre, 33, new SKColor(0xFFFDFDFD)); p.Ring(p.Centre, 33, 4, new SKColor(0xFFC3CAD3)); foreach (var (x, y) in new[] { (26f, 28f), (44f, 26f), (34f, 42f), (50f, 44f), (24f, 46f) }) p.Circle(new SKPoint(x, y), 3.5f, new SKColor(0xFFDDE2E8)); }),
        Item("GolfHole", 300, 340, p => { p.Ellipse(new SKRect(10, 250, 290, 330), new SKColor(0xFF4E9A3A)); p.Ellipse(new SKRect(95, 272, 205, 308), new SKColor(0xFF22301E)); p.Icon("triangular-flag", new SKRect(136, 10, 276, 292)); }),
        Item("Ledge", 240, 560, p => { p.RoundRect(Painter.Inset(p.Bounds, 4), 26, new SKColor(0xFFC29466), new SKColor(0xFF8E623E)); p.RoundRect(new SKRect(4, 4, 236, 60), 26, new SKColor(0xFF79C257)); }),
        Icon("Golfer", "person-golfing", 300),

        // Stage 62, "Make him smile": he is smiling under the mask already
        Icon("GrinningFace", "grinning-face", 420),
        Item("FaceMask", 300, 170, p => { p.RoundRect(new SKRect(20, 10, 280, 160), 44, new SKColor(0xFFF4F8FC), new SKColor(0xFFD8E4EF)); foreach (var y in new[] { 58f, 85f, 112f }) p.Line(new SKPoint(48, y), new SKPoint(252, y), 5, new SKColor(0xFFC2D2E2)); p.Line(new SKPoint(4, 40), new SKPoint(22, 48), 6, new SKColor(0xFFE9EEF4)); p.Line(new SKPoint(296, 40), new SKPoint(278, 48), 6, new SKColor(0xFFE9EEF4)); }),
        Item("FaceMask_keep", 300, 170, p => { p.RoundRect(new SKRect(20, 10, 280, 160), 44, new SKColor(0xFFF4F8FC), new SKColor(0xFFD8E4EF)); foreach (var y in new[] { 58f, 85f, 112f }) p.Line(new SKPoint(48, y), new SKPoint(252, y), 5, new SKColor(0xFFC2D2E2)); p.Line(new SKPoint(4, 40), new SKPoint(22, 48), 6, new SKColor(0xFFE9EEF4)); p.Line(new SKPoint(296, 40), new SKPoint(278, 48), 6, new SKColor(0xFFE9EEF4)); }),
        Icon("Gift", "wrapped-gift", 240),

        // Stage 63, "Fix the answer": rubbing the left side off the 8 leaves a 3; the left side fades out over the right one so the two make one 8; a whole 3 takes their place
        Item("EightMinusFive", 520, 260, p => p.Sticker("8\u22125", Palette.Blue)),
        Item("EqualsSign", 200, 200, p => p.Sticker("=", Palette.Orange)),
        Item("EightLeft", 200, 260, p => { p.Canvas.SaveLayer(); p.Sticker("8", Palette.Red); using var fade = SKShader.CreateLinearGradient(new SKPoint(78, 0), new SKPoint(92, 0), [SKColors.Black, SKColors.Transparent], SKShaderTileMode.Clamp); using var paint = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn }; p.Canvas.DrawRect(p.Bounds, paint); p.Canvas.Restore(); }),
        Item("EightLeft_keep", 200, 260, p => { p.Canvas.SaveLayer(); p.Sticker("8", Palette.Red); using var fade = SKShader.CreateLinearGradient(new SKPoint(78, 0), new SKPoint(92, 0), [SKColors.Black, SKColors.Transparent], SKShaderTileMode.Clamp); using var paint = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn }; p.Canvas.DrawRect(p.Bounds, paint); p.Canvas.Restore(); }),
        Item("EightRight", 200, 260, p => { p.Canvas.ClipRect(new SKRect(78, 0, 200, 260)); p.Sticker("8", Palette.Red); }),
        Item("ThreeRed", 200, 260, p => p.Sticker("3", Palette.Red)),

        .. SecondVolume(),
        .. SecondVolumeLater(),
        .. StagePolish(),
        .. SecondVolumeQa(),
        .. Clues(),
        .. GameTricks(),
        .. Combos(),
        .. FirstVolumeQa(),
        // Screens
        Ui("Panel", 920, 680, p => p.Panel()),
        Ui("Button", 560, 184, p => p.Button(Palette.Orange)),
        Ui("Gear", 128, 128, p => p.Icon("gear")),
        Ui("Spinner", 160, 160, p => p.Spinner(Palette.Orange)),
        Ui("HandLeft", 220, 220, p => p.Icon("clapping-hands", Painter.Inset(p.Bounds, 14), -20)),
        Ui("HandRight", 220, 220, p => p.Icon("clapping-hands", Painter.Inset(p.Bounds, 14), 20)),
        Ui("IconNext", 128, 128, p => p.Icon("right-arrow")),
        Ui("IconRetry", 128, 128, p => p.Icon("counterclockwise-arrows-button")),
        Ui("IconHint", 128, 128, p => p.Icon("light-bulb")),
        Ui("IconSkip", 128, 128, p => p.Icon("next-track-button")),
        Ui("IconSoundOn", 128, 128, p => p.Icon("speaker-high-volume")),
        Ui("IconSoundOff", 128, 128, p => p.Icon("muted-speaker")),
        Ui("IconClose", 128, 128, p => p.Icon("cross-mark")),
        Ui("VideoBadge", 96, 96, p => { p.Circle(p.Centre, 44, Palette.White); p.Ring(p.Centre, 44, 6, Palette.Red); p.Icon("clapper-board", Painter.Inset(p.Bounds, 24)); }),
        Ui("TilePurple", 350, 210, p => p.Button(Palette.Purple)),
        Ui("TileOrange", 350, 210, p => p.Button(Palette.Orange)),
        Ui("TileGreen", 350, 210, p => p.Button(Palette.Green)),
        Ui("ButtonBlue", 560, 184, p => p.Button(Palette.Blue)),

        // The stage map and the ending
        Ui("IconShowMe", 128, 128, p => p.Icon("backhand-index-pointing-right")),
        Ui("IconMap", 128, 128, p => p.Icon("world-map")),
        Ui("IconCheck", 96, 96, p => p.Icon("check-mark-button")),
        Ui("IconLock", 128, 128, p => p.Icon("locked")),
        Ui("Trophy", 320, 320, p => p.Icon("trophy")),
        Ui("PartyLeft", 220, 220, p => p.Icon("party-popper")),
        Ui("PartyRight", 220, 220, p => { p.Canvas.Scale(-1, 1, p.Width / 2f, 0); p.Icon("party-popper"); }),
    ];

    private static Picture Item(string name, int width, int height, Action<Painter> draw) =>
        new(PictureFolder.Items, name, width, height, draw);

    private static Picture Ui(string name, int width, int height, Action<Painter> draw) =>
        new(PictureFolder.Ui, name, width, height, draw);

    /// <summary>One icon; its longer side is <paramref name="longSide"/> pixels, the other follows the icon's shape.</summary>
    private Picture Icon(string name, string icon, int longSide)
    {
        var ink = icons.InkBounds(icon);
        var aspect = ink.Width / ink.Height;
        var width = aspect >= 1 ? longSide : (int)MathF.Round(longSide * aspect);
        var height = aspect >= 1 ? (int)MathF.Round(longSide / aspect) : longSide;
        return Item(name, width, height, p => p.Icon(icon));
    }
}
