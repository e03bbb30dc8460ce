/*
 * Assembles two independent trees under the given UI root: the footer bar with its three tiles,
 * and the hint panel, which starts hidden. Each tree has a holder object carrying the controller
 * (FooterUi or HintUi) and a child that the controller shows and hides. The controllers look up
 * children by path, so the node names here must match the strings they search for. Clicks travel
 * from a Button through ButtonEvent to a controller method.
 */
using System.Numerics;
using QuorCode;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Builds the footer (retry, hint, skip) above the banner strip, and the hint panel. Hint and skip
/// carry a video badge: each is paid for with a rewarded video.
/// </summary>
public static class FooterScreens
{
    /// <summary>The bottom strip the banner takes.</summary>
    public const float BannerStrip = 160f;
    /// <summary>
    /// Sorts the panel above a canvas drawn at UiOrder, footer included if it is drawn there.
    /// </summary>
    public const int HintPanelOrder = LoadUiScene.UiOrder + 2;

    private const float TileGap = 24f;
    private static readonly Vector2 TileSize = new(340, 204);
    private static readonly Vector2 TileIconSize = new(104, 104);
    private static readonly Vector2 BadgeSize = new(84, 84);
    /// <summary>
    /// Centre of the bar, measured from the screen centre: half the height down, then up 160 + 24 +
    /// 102 = 286, which leaves a 24 unit gap above the banner strip.
    /// </summary>
    private static readonly float BarY = -Screen.Height / 2f + BannerStrip + 24 + TileSize.Y / 2;
    private static readonly Color Dim = GameColors.Ink.WithAlpha(0.6f);

    public static void Build(SceneObject uiRoot)
    {
        BuildFooter(uiRoot);
        BuildHint(uiRoot);
    }

    private static void BuildFooter(SceneObject uiRoot)
    {
        var holder = UiFactory.Node("Footer", uiRoot, Vector2.Zero, Vector2.Zero);
        var bar = UiFactory.Node("FooterUi", holder, new Vector2(0, BarY), new Vector2(Screen.Width, TileSize.Y));
        // 340 + 24 = 364 between centres, so the three tiles span 1068 units, from -534 to 534.
        var step = TileSize.X + TileGap;
        var footer = holder.AddComponent<FooterUi>();
        Tile(bar, "RetryButton", -step, "Ui/TilePurple", "Ui/IconRetry", SmallScreens.Local("Retry", "リトライ"), paid: false, footer.OnRetry);
        Tile(bar, "HintButton", 0, "Ui/TileOrange", "Ui/IconHint", SmallScreens.Local("Hint", "ヒント"), paid: true, footer.OnHint);
        Tile(bar, "NextButton", step, "Ui/TileGreen", "Ui/IconSkip", SmallScreens.Local("Skip", "スキップ"), paid: true, footer.OnSkip);
    }

    // A tile: its node pulses, its face sinks while held; the icon above the label, the video badge on its corner.
    private static void Tile(SceneObject bar, string name, float x, string face, string icon, string label, bool paid, Action action)
    {
        var node = UiFactory.Node(name, bar, new Vector2(x, 0), TileSize);
        var image = UiFactory.Image("Face", node, Vector2.Zero, TileSize, Color.White, Resources.Load<Sprite>(face));
        // Added ahead of ButtonSink and ButtonEvent, because both fetch the Button in their Awake.
        var button = image.SceneObject.AddComponent<Button>();
        image.SceneObject.AddComponent<ButtonSink>();
        button.OnClick += GameSounds.PlayTap;
        image.SceneObject.AddComponent<ButtonEvent>()._event = action;
        // Icon, label and badge ignore raycasts so that a tap on them still reaches the face,
        // which holds the Button.
        UiFactory.Image("Icon", image.SceneObject, new Vector2(0, 34), TileIconSize, Color.White, Resources.Load<Sprite>(icon)).RaycastTarget = false;
        UiFactory.Text("Label", image.SceneObject, new Vector2(0, -52), new Vector2(TileSize.X - 40, 70), 50, Color.White, bold: true, text: label).RaycastTarget = false;
        if (paid)
        {
            // (340 - 84) / 2 - 6 = 122 and (204 - 84) / 2 + 4 = 64: the badge stays 6 units inside
            // the right edge and pokes 4 above the top.
            var corner = (TileSize - BadgeSize) / 2 + new Vector2(-6, 4);
            UiFactory.Image("VideoBadge", image.SceneObject, corner, BadgeSize, Color.White, Resources.Load<Sprite>("Ui/VideoBadge")).RaycastTarget = false;
        }
    }

    private static void BuildHint(SceneObject uiRoot)
    {
        // The holder stays active while its HintUi child is toggled, so the controller on it can
        // start and react to the hint value even with the panel closed.
        var holder = UiFactory.Node("Hint", uiRoot, Vector2.Zero, Vector2.Zero);
        var panel = UiFactory.Node("HintUi", holder, Vector2.Zero, Screen.Size);
        panel.AddComponent<Canvas>().SortingOrder = HintPanelOrder;
        // The cover catches every tap, so nothing under the panel reacts while it is open.
        UiFactory.Cover("Bg", panel, Dim);
        UiFactory.Panel("Panel", panel, new Vector2(0, 40), new Vector2(920, 1200));
        UiFactory.Image("Icon", panel, new Vector2(0, 480), new Vector2(150, 150), Color.White, Resources.Load<Sprite>("Ui/IconHint")).RaycastTarget = false;
        UiFactory.Text("Title", panel, new Vector2(0, 350), new Vector2(760, 100), 76, GameColors.Ink, bold: true, text: SmallScreens.Local("Hint", "ヒント"));
        var text = UiFactory.Text("HintText", panel, new Vector2(0, 140), new Vector2(760, 320), 56, GameColors.Ink);
        // Offered only when the stage has a solution to play.
        var showMe = UiFactory.Button("ShowMeButton", panel, new Vector2(0, -160), new Vector2(600, 170), SmallScreens.Local("Show me", "やってみせて"), icon: Resources.Load<Sprite>("Ui/IconShowMe"), fontSize: 60);
        showMe.SceneObject.GetComponent<UiImage>()!.Sprite = Resources.Load<Sprite>("Ui/ButtonBlue");
        showMe.OnClick += GameSounds.PlayTap;
        var close = UiFactory.Button("CloseButton", panel, new Vector2(0, -370), new Vector2(560, 170), SmallScreens.Local("Close", "閉じる"), fontSize: 64);
        close.OnClick += GameSounds.PlayTap;
        var hint = holder.AddComponent<HintUi>();
        hint._hintText = text;
        hint._showMeButton = showMe.SceneObject;
        showMe.SceneObject.AddComponent<ButtonEvent>()._event = hint.OnShowMe;
        // HintUi turns this on each time the panel opens with a loaded solution.
        showMe.SceneObject.SetActive(false);
        close.SceneObject.AddComponent<ButtonEvent>()._event = hint.OnClose;
        panel.SetActive(false);
    }
}
