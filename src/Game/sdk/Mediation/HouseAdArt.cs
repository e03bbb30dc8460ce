/*
 * Builds the fixed scene pieces of each house ad under a parent the caller supplies, and keeps no
 * state of its own. Labels with two languages are registered with the caller's HouseAdTexts, which
 * sets their words at once and again when the language changes; the title and the question mark
 * read the same in both, so they are not registered. The poster also hands back the parts
 * FullscreenHouseAd animates, rewords, toggles or makes clickable, and that class fetches the
 * changing message here too. Creation order matters, since later siblings draw over earlier ones.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The pictures of our house ads, all for Varnel itself: a banner card, a medium-rectangle card and a
/// full-screen poster, built from the game's own item pictures, font and colours. Sizes are the
/// common ad sizes at three pixels a point (banner 320 x 50, rectangle 300 x 250).
/// </summary>
internal static class HouseAdArt
{
    private static readonly Vector2 BannerSize = new(960, 150);
    public static readonly Vector2 RectangleSize = new(900, 750);

    private static readonly Color Sky = Color.FromBytes(86, 168, 255);
    private static readonly Color TagColor = GameColors.Ink.WithAlpha(0.75f);
    private static readonly Color TitleShadow = Color.FromBytes(214, 96, 28);
    /// <summary>
    /// Paired by index with PosterPlaces: a picture added here needs a place there, or Poster's
    /// loop runs past the end.
    /// </summary>
    private static readonly string[] PosterPictures = ["Items/Cat", "Items/Apple", "Items/Elephant", "Items/Star"];
    private static readonly Vector2[] PosterPlaces = [new(-230, 200), new(230, 230), new(-220, -200), new(230, -180)];
    private static readonly string[] CardPictures = ["Items/Cat", "Items/Elephant", "Items/Apple"];

    private const string Title = "Varnel";

    public static void Banner(SceneObject parent, HouseAdTexts texts)
    {
        var card = UiFactory.Image("Card", parent, Vector2.Zero, BannerSize, GameColors.Accent, cornerRadius: 24).SceneObject;
        Picture(card, "Icon", "Items/Star", new Vector2(-388, -6), 110);
        // Centred at -150 and 360 wide, the text box starts at -330, just right of the icon's edge
        // at -333; left alignment lines the title up with the tagline.
        UiFactory.Text("Title", card, new Vector2(-150, 24), new Vector2(360, 80), 64, Color.White, bold: true, text: Title).Alignment = TextAnchor.MiddleLeft;
        texts.Add(UiFactory.Text("Tagline", card, new Vector2(-150, -36), new Vector2(360, 50), 34, Color.White), "Trick puzzles!", "ひらめきトリックパズル").Alignment = TextAnchor.MiddleLeft;
        var pill = UiFactory.Image("Play", card, new Vector2(330, 0), new Vector2(230, 96), Color.White, cornerRadius: 48).SceneObject;
        texts.Add(UiFactory.Text("Label", pill, Vector2.Zero, new Vector2(210, 80), 44, GameColors.Accent, bold: true), "PLAY", "あそぶ");
        // Added last, so the tag draws over the corner of the icon it overlaps.
        Tag(card, new Vector2(-446, 52), 0.5f, texts);
    }

    public static void Rectangle(SceneObject parent, HouseAdTexts texts)
    {
        // The card is 24 smaller than the rectangle each way, 876 x 726, which leaves a 12-pixel
        // margin on every side.
        var card = UiFactory.Image("Card", parent, Vector2.Zero, RectangleSize - new Vector2(24, 24), GameColors.Backdrop, cornerRadius: 32).SceneObject;
        UiFactory.Text("Title", card, new Vector2(0, 230), new Vector2(800, 170), 140, GameColors.Accent, bold: true, text: Title);
        // Centres fall at -260, 0 and 260, so pictures 200 wide leave gaps of 60; the middle one
        // sits 30 higher.
        for (var i = 0; i < CardPictures.Length; i++)
            Picture(card, "Picture" + i, CardPictures[i], new Vector2(-260 + 260 * i, i == 1 ? 40 : 10), 200);
        texts.Add(UiFactory.Text("Tagline", card, new Vector2(0, -130), new Vector2(820, 80), 46, GameColors.Ink), "Find the unexpected answer!", "意外な答えを見つけよう！");
        PlayLettering(card, new Vector2(0, -262), new Vector2(480, 140), 56, texts);
        Tag(card, new Vector2(-380, 318), 0.7f, texts);
    }

    /// <summary>The parts of the full-screen poster the ad changes while it is up.</summary>
    public readonly record struct PosterParts(Transform[] Pictures, UiText Message, SceneObject Content, SceneObject NotPersonalised);

    public static PosterParts Poster(SceneObject parent, HouseAdTexts texts)
    {
        // Spans y 268 to 1268, behind the title, tagline and tag created after it.
        UiFactory.Image("Band", parent, new Vector2(0, 768), new Vector2(Screen.Width, 1000), GameColors.Accent);
        // A darker copy under the title lifts it off the band.
        UiFactory.Text("TitleShadow", parent, new Vector2(0, 852), new Vector2(1000, 240), 180, TitleShadow, bold: true, text: Title);
        UiFactory.Text("Title", parent, new Vector2(0, 864), new Vector2(1000, 240), 180, Color.White, bold: true, text: Title);
        texts.Add(UiFactory.Text("Tagline", parent, new Vector2(0, 650), new Vector2(1000, 170), 60, Color.White, bold: true),
            "Trick puzzles that make you think twice!", "ひらめきで解く トリックパズル！");
        // FullscreenHouseAd puts its click handler on this panel, so a tap here is reported as an
        // ad click.
        var content = UiFactory.Panel("Content", parent, new Vector2(0, -20), new Vector2(960, 900)).SceneObject;
        UiFactory.Text("Question", content, new Vector2(0, 10), new Vector2(300, 300), 260, Sky, bold: true, text: "?");
        var pictures = new Transform[PosterPictures.Length];
        // These positions are the rest places: FullscreenHouseAd copies them after the build and
        // bobs each picture around its own.
        for (var i = 0; i < pictures.Length; i++)
            pictures[i] = Picture(content, "Picture" + i, PosterPictures[i], PosterPlaces[i], 300).Transform;
        // Its top, at -540, lies below the panel's lower edge at -450, outside the clickable area.
        PlayLettering(content, new Vector2(0, -640), new Vector2(640, 200), 76, texts);
        // Starts without words and stays out of texts, because FullscreenHouseAd sets it at each
        // show and again when a reward is earned.
        var message = UiFactory.Text("Message", parent, new Vector2(0, -960), new Vector2(1000, 200), 54, GameColors.Ink);
        Tag(parent, new Vector2(0, 1150), 1f, texts);
        // Add returns the label it was given, so its object can be kept for switching the note on
        // or off at each show.
        var note = texts.Add(UiFactory.Text("NotPersonalised", parent, new Vector2(0, 1090), new Vector2(600, 50), 32, Color.White),
            "Not personalised", "パーソナライズなし").SceneObject;
        return new PosterParts(pictures, message, content, note);
    }

    /// <summary>
    /// The language is chosen at the moment of the call, so each show asks again.
    /// </summary>
    public static string PosterMessage(FullscreenFormat format) => format == FullscreenFormat.Rewarded
        ? SmallScreens.Local("Watch to the end to get your reward", "最後まで見ると ごほうびがもらえるよ")
        : SmallScreens.Local("Tap, drag, draw and rub: find the unexpected answer!", "タップ、ドラッグ、なぞる、こする。意外な答えを見つけよう！");

    public static string RewardEarned => SmallScreens.Local("Reward earned! Close the ad to go on.", "ごほうびゲット！ 広告を閉じて続けよう");

    private static UiImage Picture(SceneObject parent, string name, string path, Vector2 position, float size)
    {
        var image = UiFactory.Image(name, parent, position, new Vector2(size, size), Color.White, Resources.Load<Sprite>(path));
        image.PreserveAspect = true;
        // Pictures take no pointer events, which leaves taps on the poster's pictures to the
        // content panel behind them.
        image.RaycastTarget = false;
        return image;
    }

    // The poster's call to play is lettering, not a button: the ad closes only by its close button.
    private static void PlayLettering(SceneObject parent, Vector2 position, Vector2 size, float fontSize, HouseAdTexts texts)
    {
        var label = texts.Add(UiFactory.Text("Play", parent, position, size, fontSize, GameColors.Accent, bold: true), "Play now!", "今すぐあそぼう！");
        label.RaycastTarget = false;
    }

    // The small mark that says this is an advertisement.
    private static void Tag(SceneObject parent, Vector2 position, float scale, HouseAdTexts texts)
    {
        // Box, corners and lettering share one scale: at 0.5 the tag is 55 x 30 with text of size
        // 18.
        var tag = UiFactory.Image("AdTag", parent, position, new Vector2(110, 60) * scale, TagColor, cornerRadius: 14 * scale).SceneObject;
        texts.Add(UiFactory.Text("Label", tag, Vector2.Zero, new Vector2(100, 56) * scale, 36 * scale, Color.White, bold: true), "AD", "広告");
    }
}
