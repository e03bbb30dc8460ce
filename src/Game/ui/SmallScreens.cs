using System.Numerics;
using QuorCode;
using Varnel.Engine;
using ZibLib;

namespace QuorVarnel;

/// <summary>
/// Builds the small screens around a stage: the stage number and the settings button at the top, the
/// settings panel, the start button with the operation hint, and the fade cover.
/// </summary>
public static class SmallScreens
{
    public const int TutorialOrder = LoadUiScene.UiOrder + 1;
    public const int SettingsPanelOrder = LoadUiScene.UiOrder + 2;
    /// <summary>Over every screen, under the loading overlay.</summary>
    public const int FadeOrder = LoadManagerScene.OverlayOrder - 100;

    private static readonly float TopRowY = Screen.Height / 2f - 100;
    private static readonly Color Dim = GameColors.Ink.WithAlpha(0.6f);
    private static readonly Color Chip = Color.White.WithAlpha(0.92f);
    private static readonly Vector2 RowButtonSize = new(700, 230);

    /// <summary>The English text, or the Japanese one when the system language is Japanese.</summary>
    public static string Local(string english, string japanese) => AppInfo.SystemLanguage == SystemLanguage.Japanese ? japanese : english;

    public static void Build(SceneObject uiRoot)
    {
        BuildStageLabel(uiRoot);
        BuildSettings(uiRoot);
        BuildStart(uiRoot);
        BuildFade(uiRoot);
    }

    private static void BuildStageLabel(SceneObject uiRoot)
    {
        var holder = UiFactory.Node("Stage", uiRoot, Vector2.Zero, Vector2.Zero);
        var label = UiFactory.Node("StageUi", holder, new Vector2(-380, TopRowY), new Vector2(300, 110));
        UiFactory.Image("Bg", label, Vector2.Zero, new Vector2(300, 110), Chip, cornerRadius: 55).RaycastTarget = false;
        UiFactory.Text("Caption", label, new Vector2(-52, 0), new Vector2(170, 80), 40, GameColors.Accent, bold: true, text: Local("STAGE", "ステージ"));
        UiFactory.Text("Text", label, new Vector2(88, 2), new Vector2(110, 96), 68, GameColors.Ink, bold: true);
        holder.AddComponent<StageUiController>();
    }

    private static void BuildSettings(SceneObject uiRoot)
    {
        var holder = UiFactory.Node("Policy", uiRoot, Vector2.Zero, Vector2.Zero);
        RoundButton(holder, "SettingButton", new Vector2(440, TopRowY), "Ui/Gear");

        var panel = UiFactory.Node("SettingUi", holder, Vector2.Zero, Screen.Size);
        panel.AddComponent<Canvas>().SortingOrder = SettingsPanelOrder;
        // The cover catches every tap, so the stage does not react while the panel is open.
        UiFactory.Cover("Bg", panel, Dim);
        UiFactory.Panel("Panel", panel, new Vector2(0, 40), new Vector2(920, 1180));
        UiFactory.Text("Title", panel, new Vector2(0, 520), new Vector2(760, 110), 80, GameColors.Ink, bold: true, text: Local("Settings", "設定"));
        SoundRow(panel);
        // The consent step's opt-out switch; hidden until consent was asked.
        var optOut = UiFactory.Node("OptOutSlot", panel, new Vector2(0, 110), new Vector2(RowButtonSize.X, 190));
        PymOptOutButton.Build(optOut, Vector2.Zero);
        LinkRow(panel, "PrivacyPolicyButton", -110, Local("Privacy Policy", "プライバシーポリシー"), PrivacyPolicy.ShowLink);
        LinkRow(panel, "DataOptOutButton", -330, Local("Data opt-out", "データ送信のオプトアウト"), PrivacyPolicy.ShowDataOptOutLink);
        RoundButton(panel, "CloseButton", new Vector2(400, 600), "Ui/IconClose");
        panel.SetActive(false);

        holder.AddComponent<PolicyUiController>();
    }

    private static void SoundRow(SceneObject panel)
    {
        var on = Resources.Load<Sprite>("Ui/IconSoundOn");
        var button = UiFactory.Button("SoundButton", panel, new Vector2(0, 330), RowButtonSize, "", icon: on, fontSize: 60);
        button.OnClick += GameSounds.PlayTap;
        var toggle = button.SceneObject.AddComponent<SoundToggle>();
        toggle._icon = button.SceneObject.Find("Icon")?.GetComponent<UiImage>();
        toggle._label = button.SceneObject.Find("Label")?.GetComponent<UiText>();
        toggle._onSprite = on;
        toggle._offSprite = Resources.Load<Sprite>("Ui/IconSoundOff");
        toggle._onText = Local("Sound: On", "サウンド：オン");
        toggle._offText = Local("Sound: Off", "サウンド：オフ");
    }

    private static void LinkRow(SceneObject panel, string name, float y, string label, Action open)
    {
        var button = UiFactory.Button(name, panel, new Vector2(0, y), RowButtonSize, label, fontSize: 52);
        button.SceneObject.GetComponent<UiImage>()!.Sprite = Resources.Load<Sprite>("Ui/ButtonBlue");
        button.OnClick += GameSounds.PlayTap;
        button.SceneObject.AddComponent<ButtonEvent>()._event = open;
    }

    // A white disc with an icon, for the gear and the close cross.
    private static SceneObject RoundButton(SceneObject parent, string name, Vector2 position, string icon)
    {
        var disc = UiFactory.Image(name, parent, position, new Vector2(132, 132), Chip, cornerRadius: 66);
        disc.SceneObject.AddComponent<Button>().OnClick += GameSounds.PlayTap;
        disc.SceneObject.AddComponent<ButtonSink>();
        disc.SceneObject.AddComponent<ButtonEvent>();
        UiFactory.Image("Icon", disc.SceneObject, Vector2.Zero, new Vector2(92, 92), Color.White, Resources.Load<Sprite>(icon)).RaycastTarget = false;
        return disc.SceneObject;
    }

    private static void BuildStart(SceneObject uiRoot)
    {
        var canvas = UiFactory.Canvas("TutorialCanvas", TutorialOrder, uiRoot).SceneObject;
        var holder = UiFactory.Node("StartButtonUi", canvas, Vector2.Zero, Vector2.Zero);
        UiFactory.Node("StartButton", holder, Vector2.Zero, Vector2.Zero);
        // The whole screen is the start button while a stage waits to start.
        var start = UiFactory.Image("Button", holder, Vector2.Zero, Screen.Size, Color.Clear);
        start.SceneObject.AddComponent<Button>();
        var controller = holder.AddComponent<StartButtonUiController>();
        start.SceneObject.AddComponent<ButtonEvent>()._event = controller.OnEvent;

        var manager = new SceneObject("OprationTutorialManager", canvas);
        // Built switched off, so the manager wakes with its pages set.
        manager.SetActive(false);
        var contents = UiFactory.Node("Contents", manager, Vector2.Zero, Screen.Size);
        var page = UiFactory.Node(OprationTutorialManager.DefaultPage, contents, new Vector2(0, -420), new Vector2(760, 420));
        UiFactory.Image("Bg", page, Vector2.Zero, new Vector2(760, 300), Chip, cornerRadius: 60).RaycastTarget = false;
        UiFactory.Image("Finger", page, new Vector2(0, 150), new Vector2(180, 180), Color.White, Resources.Load<Sprite>("Items/PointerMarker")).RaycastTarget = false;
        UiFactory.Text("Text", page, new Vector2(0, -40), new Vector2(700, 110), 68, GameColors.Ink, bold: true, text: Local("Tap to start", "タップしてスタート"));
        manager.AddComponent<OprationTutorialManager>()._contents = contents;
        manager.SetActive(true);
    }

    private static void BuildFade(SceneObject uiRoot)
    {
        var canvas = UiFactory.Canvas("FadeCanvas", FadeOrder, uiRoot).SceneObject;
        var holder = UiFactory.Node("Fade", canvas, Vector2.Zero, Vector2.Zero);
        var bg = UiFactory.Cover("Bg", holder, GameColors.Ink);
        holder.AddComponent<FadeUiController>()._bg = bg;
    }
}
