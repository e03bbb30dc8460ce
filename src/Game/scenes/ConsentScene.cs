/*
 * Lays out the privacy choice as one object tree and joins it to the components that run it,
 * keeping no state of its own. Build puts a single canvas under a root object and fills it back to
 * front: the backdrop, the consent dialog, then the error dialog. Each dialog method makes a
 * full-screen node with a dimmer and a card, hands the animation and the parts it drives to the
 * dialog component by assigning its fields, points the button clicks at that component's methods
 * and leaves the node inactive. The gate component goes on the root, and showing a dialog is left
 * to the components.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// "PymConsent": the consent gate over a calm backdrop, with the consent dialog (the service's message
/// in a scrolling panel, the developer text with the terms and privacy links, Decline and Agree) and
/// the error dialog, both hidden until shown. The gate ends by opening the launch scene.
/// </summary>
public static class ConsentScene
{
    public const int CanvasOrder = 100;
    /// <summary>
    /// A property rather than a stored field, so the language is looked up when the dialog is built
    /// and not when the class is first touched. The percent marks reach the label unreplaced; both
    /// languages must carry the same three marks and both link tags.
    /// </summary>
    private static string DeveloperText => SmallScreens.Local(
        "This game is provided by %D_NAME%.\nPlease read our <link=\"%T_LINK%\">Terms of Service</link> and <link=\"%P_LINK%\">Privacy Policy</link>.",
        "このゲームは %D_NAME% が提供しています。\n<link=\"%T_LINK%\">利用規約</link>と<link=\"%P_LINK%\">プライバシーポリシー</link>をお読みください。");

    /// <summary>
    /// The title block and the buttons are placed from the card's height, but the message panel and
    /// the developer text sit at fixed heights, so a new height here means moving those two by
    /// hand.
    /// </summary>
    private static readonly Vector2 CardSize = new(980, 1940);
    private static readonly Vector2 ButtonSize = new(430, 142);

    public static void Build(Scene scene)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = new SceneObject("PymConsent");
        var canvas = UiFactory.Canvas("ConsentCanvas", CanvasOrder, root).SceneObject;
        Backdrop(canvas);
        ConsentDialog(canvas);
        ErrorDialog(canvas);
        // Added last: its creation hook takes the dialogs from its children.
        var consent = root.AddComponent<PymConsent>();
        // Assigned once AddComponent has returned, so code that runs inside that call does not see
        // these two values yet.
        consent.DeveloperType = PymDeveloperType.Kesh;
        consent.LaunchSceneName = SceneNames.Launch;
    }

    private static void Backdrop(SceneObject canvas)
    {
        var backdrop = UiFactory.Cover("Backdrop", canvas, GameColors.Backdrop).SceneObject;
        Circle(backdrop, new Vector2(-430, 1040), 560, 0.12f);
        Circle(backdrop, new Vector2(470, 760), 220, 0.08f);
        Circle(backdrop, new Vector2(450, -1010), 680, 0.10f);
        Circle(backdrop, new Vector2(-480, -700), 160, 0.07f);
    }

    /// <summary>
    /// A square image turns round when its corner radius is half its side: 560 across gives 280. It
    /// is no raycast target, so it takes no presses.
    /// </summary>
    private static void Circle(SceneObject parent, Vector2 position, float diameter, float alpha) =>
        UiFactory.Image("Circle", parent, position, new Vector2(diameter, diameter), GameColors.Accent.WithAlpha(alpha), cornerRadius: diameter / 2).RaycastTarget = false;

    private static void ConsentDialog(SceneObject canvas)
    {
        var obj = UiFactory.Node("ConsentDialog", canvas, Vector2.Zero, Screen.Size);
        var animation = obj.AddComponent<DialogAnimation>();
        // The dimmer is made before the card so that the card is drawn over it.
        animation.Dim = DialogParts.Dim(obj);
        var card = DialogParts.Card(obj, Vector2.Zero, CardSize);
        animation.Card = card.Transform;
        var top = CardSize.Y / 2;
        UiFactory.Text("Title", card, new Vector2(0, top - 130), new Vector2(860, 100), 66, GameColors.Ink, bold: true, text: SmallScreens.Local("Your Privacy", "プライバシーについて"));
        UiFactory.Image("TitleBar", card, new Vector2(0, top - 192), new Vector2(120, 10), GameColors.Accent, cornerRadius: 5).RaycastTarget = false;
        UiFactory.Text("Subtitle", card, new Vector2(0, top - 250), new Vector2(860, 70), 38, DialogParts.Muted, text: SmallScreens.Local("Please read this and make your choice.", "内容をお読みのうえ、お選びください。"));
        var dialog = obj.AddComponent<PymConsentDialog>();
        dialog._mAnimator = animation;
        dialog._mMessageText = ScrollingText.Build(card, new Vector2(0, 95), new Vector2(880, 1030), GameColors.Backdrop, DialogParts.CardColor);
        dialog._mDeveloperText = LinkedText.Build(card, "DeveloperText", new Vector2(0, -550), new Vector2(880, 170), DeveloperText);
        dialog._mDeveloperText.SceneObject.AddComponent<PymConsentLink>();
        // With a card 1940 high, top is 970 and this is -810. The buttons then span -881 to -739,
        // clear of the developer text, which ends at -635.
        var bottom = -top + 160;
        DialogParts.Secondary(card, "DisagreeButton", new Vector2(-230, bottom), ButtonSize, SmallScreens.Local("Decline", "同意しない")).OnClick += dialog.OnClickDisagree;
        DialogParts.Primary(card, "AgreeButton", new Vector2(230, bottom), ButtonSize, SmallScreens.Local("Agree", "同意する")).OnClick += dialog.OnClickAgree;
        obj.SetActive(false);
    }

    private static void ErrorDialog(SceneObject canvas)
    {
        var obj = UiFactory.Node("ErrorDialog", canvas, Vector2.Zero, Screen.Size);
        var animation = obj.AddComponent<DialogAnimation>();
        animation.Dim = DialogParts.Dim(obj);
        var card = DialogParts.Card(obj, Vector2.Zero, new Vector2(860, 860));
        animation.Card = card.Transform;
        UiFactory.Text("Title", card, new Vector2(0, 290), new Vector2(760, 100), 60, GameColors.Ink, bold: true, text: SmallScreens.Local("Connection error", "通信エラー"));
        UiFactory.Text("Text", card, new Vector2(0, 60), new Vector2(740, 300), 42, DialogParts.Muted,
            text: SmallScreens.Local("We could not reach the server. Please check your connection and try again.", "サーバーにつながりませんでした。通信環境をご確認のうえ、もう一度お試しください。")).LineSpacing = 1.45f;
        var dialog = obj.AddComponent<PymConsentErrorDialog>();
        dialog._mAnimator = animation;
        dialog._mCanvasGroup = obj.AddComponent<CanvasGroup>();
        // Making the node active does not change this flag, so it has to be turned on separately
        // before Retry can take a press; the dialog holds the group for that.
        dialog._mCanvasGroup.BlocksRaycasts = false;
        DialogParts.Primary(card, "RetryButton", new Vector2(0, -280), ButtonSize, SmallScreens.Local("Retry", "もう一度")).OnClick += dialog.OnClickRetry;
        obj.SetActive(false);
    }
}
