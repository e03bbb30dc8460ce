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
public sealed class Catalogue(IconSet icons)
{
    // Full-screen backgrounds: the 6.69 x 14.48 world units the play camera shows, and a little more.
    private const int BackgroundWidth = 680;
    private const int BackgroundHeight = 1460;

    public IReadOnlyList<Picture> Pictures() =>
    [
        // Shared by every stage: the marks over a tapped item, the hit-area sprites, the empty hide-icon slot.
        Item("Success", 300, 300, p => p.SuccessMark(Palette.MarkRed)),
        Item("Miss", 300, 300, p => p.MissMark(Palette.MarkBlue)),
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
        Ui("TileBlue", 350, 210, p => p.Button(Palette.Blue)),
        Ui("TileOrange", 350, 210, p => p.Button(Palette.Orange)),
        Ui("TileGreen", 350, 210, p => p.Button(Palette.Green)),
        Ui("ButtonBlue", 560, 184, p => p.Button(Palette.Blue)),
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
