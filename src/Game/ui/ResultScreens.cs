using System.Numerics;
using QuorCode;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Builds the result screens (clear, miss) and the retry overlay in the shared user interface. The
/// result screens are authored above the screen, so local (0, 0, 0) is their shown place. The bottom
/// strip stays free for the banner and the lower clear screen for the medium rectangle.
/// </summary>
public static class ResultScreens
{
    /// <summary>Above the footer and the small screens, below the loading overlay.</summary>
    public const int ResultOrder = LoadUiScene.UiOrder + 5;
    public const float CongratulationsFontSize = 140;

    private static readonly Vector3 HiddenAbove = new(0, Screen.Height + 200, 0);
    private static readonly Color Dim = GameColors.Ink.WithAlpha(0.6f);
    private static readonly Color MissBlue = Color.FromBytes(42, 111, 232);
    private static readonly Vector2 ButtonSize = new(620, 190);
    private static readonly Vector2 HandSize = new(220, 220);

    public static void Build(SceneObject uiRoot)
    {
        var canvas = UiFactory.Canvas("ResultCanvas", ResultOrder, uiRoot).SceneObject;
        BuildClear(canvas);
        BuildMiss(canvas);
        BuildRetry(canvas);
    }

    private static bool IsJapanese => AppInfo.SystemLanguage == SystemLanguage.Japanese;

    private static void BuildClear(SceneObject canvas)
    {
        var screen = ResultScreen("ClearUi", canvas);
        UiFactory.Panel("Panel", screen, new Vector2(0, 450), new Vector2(1000, 900));
        var title = UiFactory.Node("Title", screen, new Vector2(0, 600), new Vector2(760, 420));
        UiFactory.Text("ClearText", title, new Vector2(0, 130), new Vector2(700, 110), 76, GameColors.Ink, bold: true, text: IsJapanese ? "ステージクリア" : "STAGE CLEAR");
        var congratulations = UiFactory.Text("CongratulationsText", title, new Vector2(0, -50), new Vector2(620, 220), CongratulationsFontSize, GameColors.Accent, bold: true);
        var left = Resources.Load<Sprite>("Ui/HandLeft");
        var right = Resources.Load<Sprite>("Ui/HandRight");
        // Authored beyond the screen's sides; the reveal flies them to their places around the title.
        Hand("LeftTopHand", title, new Vector2(-800, 420), left);
        Hand("LeftUnderHand", title, new Vector2(-800, -330), left);
        Hand("RightTopHand", title, new Vector2(800, 400), right);
        Hand("RightUnderHand", title, new Vector2(800, -340), right);
        Coins(screen);
        ScreenButton(screen, "Button", new Vector2(0, 170), IsJapanese ? "次へ" : "Next", "Ui/IconNext");

        var controller = screen.AddComponent<ClearUiController>();
        controller._congratulationsText = congratulations;
    }

    private static void BuildMiss(SceneObject canvas)
    {
        var screen = ResultScreen("MissUi", canvas);
        UiFactory.Panel("Panel", screen, new Vector2(0, 160), new Vector2(920, 960));
        UiFactory.Image("MissMark", screen, new Vector2(0, 430), new Vector2(260, 260), Color.White, Resources.Load<Sprite>("Items/Miss")).RaycastTarget = false;
        UiFactory.Text("MissText", screen, new Vector2(0, 170), new Vector2(820, 180), 130, MissBlue, bold: true, text: IsJapanese ? "ざんねん！" : "Oops!");
        UiFactory.Text("TryText", screen, new Vector2(0, 20), new Vector2(820, 100), 56, GameColors.Ink, text: IsJapanese ? "もう一度チャレンジ！" : "Have another go!");
        Coins(screen);
        ScreenButton(screen, "TopButton", new Vector2(0, -170), IsJapanese ? "リトライ" : "Retry", "Ui/IconRetry");
        screen.AddComponent<MissUiController>();
    }

    private static void BuildRetry(SceneObject canvas)
    {
        var overlay = UiFactory.Node("RetryUiController", canvas, Vector2.Zero, Vector2.Zero);
        var panel = UiFactory.Cover("RetryUi", overlay, Dim).SceneObject;
        var controller = overlay.AddComponent<RetryUi>();
        var retry = ScreenButton(panel, "RetryButton", Vector2.Zero, IsJapanese ? "リトライ" : "Retry", "Ui/IconRetry");
        retry.GetComponent<ButtonEvent>()!._event = controller.OnRetry;
        panel.SetActive(false);
    }

    // A result screen: a dimming cover that blocks taps to the stage, authored out of view.
    private static SceneObject ResultScreen(string name, SceneObject canvas)
    {
        var screen = UiFactory.Node(name, canvas, Vector2.Zero, Screen.Size);
        screen.Transform.LocalPosition = HiddenAbove;
        UiFactory.Cover("Bg", screen, Dim);
        return screen;
    }

    private static void Hand(string name, SceneObject title, Vector2 position, Sprite? sprite) =>
        UiFactory.Image(name, title, position, HandSize, Color.White, sprite).RaycastTarget = false;

    // There are no coins: the group is kept for its label and stays hidden.
    private static void Coins(SceneObject screen)
    {
        var group = UiFactory.Node("Coin", screen, new Vector2(0, -400), new Vector2(300, 100));
        var coin = UiFactory.Node("Coin", group, Vector2.Zero, new Vector2(300, 100));
        UiFactory.Text("Text", coin, Vector2.Zero, new Vector2(300, 100), 64, GameColors.Ink, bold: true, text: "0");
        group.SetActive(false);
    }

    private static SceneObject ScreenButton(SceneObject parent, string name, Vector2 position, string label, string icon)
    {
        var button = UiFactory.Button(name, parent, position, ButtonSize, label, icon: Resources.Load<Sprite>(icon), fontSize: 72);
        button.OnClick += GameSounds.PlayTap;
        button.SceneObject.AddComponent<ButtonEvent>();
        return button.SceneObject;
    }
}
