/*
 * Assembles the stage label, settings panel, start area and fade cover as four separate groups
 * under one shared root, then attaches the controllers that run them. Positions are offsets from
 * the parent's centre with y pointing up, so most holders are zero-sized nodes at the centre. Each
 * text goes through Local while its object is built, and nothing here re-reads the language
 * afterwards. Only the settings panel has a computed layout: its rows are stacked by a running
 * offset, and the card is sized and centred once the last row is known. Some child names are a
 * contract, because controllers look their objects up by name.
 */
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
    /// <summary>
    /// The hint lies below the settings panel, so an open panel covers it.
    /// ResultScreens.ResultOrder (+5) and the toast (+40) count from the same base, so a new layer
    /// has to fit between these numbers.
    /// </summary>
    public const int TutorialOrder = LoadUiScene.UiOrder + 1;
    public const int SettingsPanelOrder = LoadUiScene.UiOrder + 2;
    /// <summary>Over every screen, under the loading overlay.</summary>
    public const int FadeOrder = LoadManagerScene.OverlayOrder - 100;

    /// <summary>
    /// The row's centre lies 100 units below the top edge, because y = 0 is the middle of the
    /// screen: a height of 2000 would give 900. It is worked out once, when the class is
    /// initialised.
    /// </summary>
    private static readonly float TopRowY = Screen.Height / 2f - 100;
    private static readonly Color Dim = GameColors.Ink.WithAlpha(0.6f);
    public static readonly Color Chip = Color.White.WithAlpha(0.92f);
    private static readonly Vector2 RowButtonSize = new(700, 180);
    private static readonly Vector2 LinkButtonSize = new(700, 150);

    // The settings panel's rows decide its height; it is centred in the room the banner leaves.
    private const float PanelBandCentreY = 50;
    private const float TitleHeight = 100;
    /// <summary>
    /// Leaves 22 units on each side of the widest rows: (864 - 820) / 2.
    /// </summary>
    private const float PanelWidth = 864;
    private const float PanelCornerRadius = 60;
    /// <summary>
    /// Room above the first row and below the last one; the sides are governed by PanelWidth
    /// instead.
    /// </summary>
    private const float PanelPadding = 45;
    private const float RowGap = 22;
    private static readonly Color PanelShadow = GameColors.Ink.WithAlpha(0.16f);
    private static readonly Vector2 PanelShadowOffset = new(0, -12);
    private const float VolumeRowHeight = 160;
    private const float SwitchRowHeight = 120;
    /// <summary>
    /// Shared by the volume, switch and opt-out rows and the key list's box, so their edges line up
    /// at -410 and 410.
    /// </summary>
    private const float SwitchRowWidth = 820;
    /// <summary>
    /// Shorter than the row by 60 at each end, so the knob, reaching 42 past the track's end, stays
    /// inside the box that takes the presses.
    /// </summary>
    private const float SliderTrackLength = 700;
    private const float TrackThickness = 26;
    private const float KnobSize = 84;
    private static readonly Color TrackColor = Color.FromBytes(236, 228, 218);
    private static readonly Color KeyListColor = Color.FromBytes(250, 244, 236);
    /// <summary>
    /// Distance from the box's top edge to the first key line; the list's title sits within it.
    /// </summary>
    private const float KeyListTop = 95;
    private const float KeyLineHeight = 60;
    /// <summary>
    /// Exactly the cap, a gap of 30 and the action text: 320 + 30 + 430. Changing one width means
    /// changing this sum too.
    /// </summary>
    private const float KeyLineWidth = 780;
    private const float KeyCapWidth = 320;
    private const float KeyActionWidth = 430;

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
        // The controller sits on the holder and the visible parts hang under it. The number's text
        // is created without a value, while the caption beside it is fixed.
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
        // A child of the holder, not of the panel, so it stays on screen while the panel is
        // switched off.
        UiFactory.RoundButton(holder, "SettingButton", new Vector2(440, TopRowY), "Ui/Gear");

        var panel = UiFactory.Node("SettingUi", holder, Vector2.Zero, Screen.Size);
        // The panel sorts on its own canvas, apart from the rest of the holder, which lifts it
        // over the hint and the stage label.
        panel.AddComponent<Canvas>().SortingOrder = SettingsPanelOrder;
        // The cover catches every tap, so the stage does not react while the panel is open.
        UiFactory.Cover("Bg", panel, Dim);
        // Drawn from plain boxes, so the corners stay round at any height; sized once the rows are placed.
        var shadow = UiFactory.Image("Shadow", panel, Vector2.Zero, Vector2.Zero, PanelShadow, cornerRadius: PanelCornerRadius + 8);
        // The shadow's radius is 8 larger and its size 16 larger than the card's, an even rim of 8
        // on each side before the downward offset.
        var card = UiFactory.Image("Panel", panel, Vector2.Zero, Vector2.Zero, Color.White, cornerRadius: PanelCornerRadius);

        // Rows from the top down; the opt-out switch takes room only when it can show (after consent was asked).
        var y = -PanelPadding;
        // Returns the centre of the next row and moves y below it, so each call uses up room and
        // the calls must run in display order. From y = -45, the title (100) gets centre -95 and
        // leaves y at -167; the sound button (180) then gets -257.
        float Row(float height)
        {
            var centre = y - height / 2;
            y -= height + RowGap;
            return centre;
        }
        UiFactory.Text("Title", panel, new Vector2(0, Row(TitleHeight)), new Vector2(760, TitleHeight), 80, GameColors.Ink, bold: true, text: Local("Settings", "設定"));
        SoundRow(panel, Row(RowButtonSize.Y));
        VolumeRow(panel, "MusicSlider", Row(VolumeRowHeight), VolumeGroup.Music, Local("Music", "音楽"));
        VolumeRow(panel, "EffectsSlider", Row(VolumeRowHeight), VolumeGroup.Effects, Local("Effects", "効果音"));
        MotionRow(panel, Row(SwitchRowHeight));
        LanguageSwitch.Build(panel, new Vector2(SwitchRowWidth, SwitchRowHeight), Row(SwitchRowHeight));
        // Without a row of its own the slot is placed at y, the top edge of the next row, and y
        // does not move, so the links close up. Calling Row here in both cases would leave an
        // empty band.
        var optOut = UiFactory.Node("OptOutSlot", panel, new Vector2(0, PymConsent.AlreadyShowConsent() ? Row(SwitchRowHeight) : y), new Vector2(SwitchRowWidth, SwitchRowHeight));
        PymOptOutButton.Build(optOut, Vector2.Zero);
        LinkRow(panel, "PrivacyPolicyButton", Row(LinkButtonSize.Y), Local("Privacy Policy", "プライバシーポリシー"), PrivacyPolicy.ShowLink);
        LinkRow(panel, "DataOptOutButton", Row(LinkButtonSize.Y), Local("Don't send play data", "プレイデータを送らない"), PrivacyPolicy.ShowDataOptOutLink);
        KeyList(panel, Row);

        // Row also adds a gap after the last row, so that gap is taken back before the bottom
        // padding is added. Without the opt-out row the heights sum to 1685; with 8 gaps of 22 and
        // 90 of padding the card is 1951 high.
        var height = -(y + RowGap) + PanelPadding;
        // The rows hang down from y = 0, so the card's centre is half its height below that, and
        // its top edge is at 0.
        card.Transform.LocalPosition = new Vector3(0, -height / 2, 0);
        card.Element.Size = new Vector2(PanelWidth, height);
        shadow.Transform.LocalPosition = new Vector3(PanelShadowOffset.X, -height / 2 + PanelShadowOffset.Y, 0);
        shadow.Element.Size = new Vector2(PanelWidth + 16, height + 16);
        shadow.RaycastTarget = false;
        // Placed near the card's top right corner in the same unshifted coordinates as the rows,
        // so it must exist before the loop below moves the children.
        UiFactory.RoundButton(panel, "CloseButton", new Vector2(PanelWidth / 2 - 30, -30), "Ui/IconClose");
        // Centred between the top of the screen and the banner.
        var shift = new Vector3(0, PanelBandCentreY + height / 2, 0);
        // Moves the finished stack as a whole: the card's centre goes from -height / 2 to
        // PanelBandCentreY. "Bg" is left out because it has to keep covering the whole screen. A
        // child added after this loop would miss the shift.
        foreach (var child in panel.Transform.Children)
            if (child.Name != "Bg")
                child.LocalPosition += shift;
        panel.SetActive(false);

        // On the holder rather than the panel, so the controller's own object stays active while
        // the panel is hidden.
        holder.AddComponent<PolicyUiController>();
    }

    /// <summary>
    /// The toggle receives both icons and both texts up front. Its image and label are looked up by
    /// the names "Icon" and "Label" inside the button; if one is not found, that field is simply
    /// null.
    /// </summary>
    private static void SoundRow(SceneObject panel, float y)
    {
        var on = Resources.Load<Sprite>("Ui/IconSoundOn");
        var button = UiFactory.Button("SoundButton", panel, new Vector2(0, y), RowButtonSize, "", icon: on, fontSize: 58);
        button.OnClick += GameSounds.PlayTap;
        var toggle = button.SceneObject.AddComponent<SoundToggle>();
        toggle._icon = button.SceneObject.Find("Icon")?.GetComponent<UiImage>();
        toggle._label = button.SceneObject.Find("Label")?.GetComponent<UiText>();
        toggle._onSprite = on;
        toggle._offSprite = Resources.Load<Sprite>("Ui/IconSoundOff");
        toggle._onText = Local("Sound: On", "サウンド：オン");
        toggle._offText = Local("Sound: Off", "サウンド：オフ");
    }

    // A caption with the number on the right, over a slider whose whole box takes presses and drags.
    private static void VolumeRow(SceneObject panel, string name, float y, VolumeGroup group, string caption)
    {
        var row = UiFactory.Node(name, panel, new Vector2(0, y), new Vector2(SwitchRowWidth, VolumeRowHeight));
        UiFactory.Text("Caption", row, new Vector2(-SwitchRowWidth / 4, 45), new Vector2(SwitchRowWidth / 2, 70), 50, GameColors.Ink, bold: true, text: caption)
            .Alignment = TextAnchor.MiddleLeft;
        var value = UiFactory.Text("Value", row, new Vector2(SwitchRowWidth / 4, 45), new Vector2(SwitchRowWidth / 2, 70), 50, GameColors.Accent, bold: true);
        value.Alignment = TextAnchor.MiddleRight;

        // The clear image is the touch area, 100 high against a track of 26. The track, fill and
        // knob parts all have RaycastTarget off so that they do not take the press from it.
        var box = UiFactory.Image("Slider", row, new Vector2(0, -30), new Vector2(SwitchRowWidth, 100), Color.Clear);
        UiFactory.Image("Track", box.SceneObject, Vector2.Zero, new Vector2(SliderTrackLength, TrackThickness), TrackColor, cornerRadius: TrackThickness / 2)
            .RaycastTarget = false;
        var fill = UiFactory.Image("Fill", box.SceneObject, Vector2.Zero, new Vector2(0, TrackThickness), GameColors.Accent, cornerRadius: TrackThickness / 2);
        fill.RaycastTarget = false;
        // With the pivot on the left edge, a wider fill grows to the right only, instead of to
        // both sides.
        fill.Element.Pivot = new Vector2(0, 0.5f);
        var knob = UiFactory.Image("Knob", box.SceneObject, Vector2.Zero, new Vector2(KnobSize, KnobSize), GameColors.Accent, cornerRadius: KnobSize / 2);
        knob.RaycastTarget = false;
        UiFactory.Image("Centre", knob.SceneObject, Vector2.Zero, new Vector2(KnobSize / 2, KnobSize / 2), Color.White, cornerRadius: KnobSize / 4).RaycastTarget = false;

        var slider = box.SceneObject.AddComponent<UiSlider>();
        slider.MaxValue = VolumeSettings.Max;
        slider.TrackLength = SliderTrackLength;
        slider.Knob = knob.Transform;
        slider.Fill = fill.Element;
        // Two components share the work: UiSlider holds the range and the moving parts, and
        // VolumeSlider ties it to one volume group and the number text.
        var volume = row.AddComponent<VolumeSlider>();
        volume._group = group;
        volume._slider = slider;
        volume._value = value;
    }

    // A caption and an on/off switch in the look of the opt-out row.
    private static void MotionRow(SceneObject panel, float y)
    {
        var row = UiFactory.Node("MotionRow", panel, new Vector2(0, y), new Vector2(SwitchRowWidth, SwitchRowHeight));
        UiFactory.Text("Label", row, new Vector2(-130, 0), new Vector2(560, 110), 50, GameColors.Ink, bold: true, text: Local("Reduced motion", "動きを減らす"))
            .Alignment = TextAnchor.MiddleLeft;
        var toggle = UiFactory.Node("Toggle", row, new Vector2(320, 0), UiFactory.SwitchSize);
        toggle.AddComponent<Button>().OnClick += GameSounds.PlayTap;
        toggle.AddComponent<ButtonSink>();
        var motion = toggle.AddComponent<MotionToggle>();
        // Both faces are built on the same toggle and handed to MotionToggle, so neither has to be
        // created when the setting changes.
        motion._onFace = UiFactory.SwitchFace(toggle, "On", on: true);
        motion._offFace = UiFactory.SwitchFace(toggle, "Off", on: false);
    }

    /// <summary>
    /// The tap sound hangs on OnClick and the page on ButtonEvent. The blue sprite replaces the one
    /// from the factory; the button must carry a UiImage on its own object, or this throws.
    /// </summary>
    private static void LinkRow(SceneObject panel, string name, float y, string label, Action open)
    {
        var button = UiFactory.Button(name, panel, new Vector2(0, y), LinkButtonSize, label, fontSize: 50);
        button.SceneObject.GetComponent<UiImage>()!.Sprite = Resources.Load<Sprite>("Ui/ButtonBlue");
        button.OnClick += GameSounds.PlayTap;
        button.SceneObject.AddComponent<ButtonEvent>()._event = open;
    }

    // The keyboard's shortcuts: each key in a cap on the left, what it does on the right.
    private static void KeyList(SceneObject panel, Func<float, float> row)
    {
        // The box takes one row of the panel, and its height follows the number of entries: 95 + 7
        // * 60 + 30 = 545. Calling row advances the same offset that BuildSettings uses, so the
        // card grows with the list.
        var keys = KeyListKeys();
        var height = KeyListTop + keys.Length * KeyLineHeight + 30;
        var box = UiFactory.Image("KeyList", panel, new Vector2(0, row(height)), new Vector2(SwitchRowWidth, height), KeyListColor, cornerRadius: 40).SceneObject;
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text("Title", box, new Vector2(0, height / 2 - 55), new Vector2(SwitchRowWidth - 60, 70), 46, GameColors.Ink, bold: true, text: Local("Keyboard", "キー操作"));
        for (var i = 0; i < keys.Length; i++)
        {
            // Lines are centred in their 60-unit bands, measured from the box's centre. At height
            // 545 the first is at 147.5 and the last at -212.5, which leaves 30 below it.
            var line = UiFactory.Node("Key" + i, box, new Vector2(0, height / 2 - KeyListTop - (i + 0.5f) * KeyLineHeight), new Vector2(KeyLineWidth, KeyLineHeight));
            var cap = UiFactory.Image("Cap", line, new Vector2((KeyCapWidth - KeyLineWidth) / 2, 0), new Vector2(KeyCapWidth, KeyLineHeight - 14), Color.White, cornerRadius: 16);
            cap.RaycastTarget = false;
            UiFactory.Text("Key", cap.SceneObject, new Vector2(0, 2), new Vector2(KeyCapWidth - 16, KeyLineHeight - 14), 36, GameColors.Accent, bold: true, text: keys[i].Key);
            // Left edges decide these positions: the cap spans -390 to -70 and the action starts
            // 30 further right, at -40, ending at 390.
            UiFactory.Text("Action", line, new Vector2((KeyActionWidth - KeyLineWidth) / 2 + KeyCapWidth + 30, 2), new Vector2(KeyActionWidth, KeyLineHeight), 40, GameColors.Ink, text: keys[i].Action)
                .Alignment = TextAnchor.MiddleLeft;
        }
    }

    /// <summary>
    /// Display text only: editing an entry changes the list and the panel's height, not what a key
    /// does.
    /// </summary>
    private static (string Key, string Action)[] KeyListKeys() =>
    [
        ("Esc", Local("Settings / close", "設定 / 閉じる")),
        ("H", Local("Hint", "ヒント")),
        ("R", Local("Retry", "リトライ")),
        ("Enter / Space", Local("Result screen button", "結果画面のボタン")),
        ("M", Local("Mute", "ミュート")),
        ("Tab", Local("Stage map", "ステージマップ")),
        ("F11 / Alt+Enter", Local("Fullscreen", "フルスクリーン")),
    ];

    private static void BuildStart(SceneObject uiRoot)
    {
        var canvas = UiFactory.Canvas("TutorialCanvas", TutorialOrder, uiRoot).SceneObject;
        var holder = UiFactory.Node("StartButtonUi", canvas, Vector2.Zero, Vector2.Zero);
        // StartButtonUiController finds this node and "Button" by name, so both names must stay.
        // It keeps this one hidden and switches the other with the stage's start state.
        UiFactory.Node("StartButton", holder, Vector2.Zero, Vector2.Zero);
        // The whole screen is the start button while a stage waits to start.
        var start = UiFactory.Image("Button", holder, Vector2.Zero, Screen.Size, Color.Clear);
        start.SceneObject.AddComponent<Button>();
        var controller = holder.AddComponent<StartButtonUiController>();
        // A tap anywhere reaches controller.OnEvent, which starts the stage through
        // QuorGameManager; the controller therefore has to be added before this line.
        start.SceneObject.AddComponent<ButtonEvent>()._event = controller.OnEvent;

        var manager = new SceneObject("OprationTutorialManager", canvas);
        // Built switched off, so the manager wakes with its pages set.
        manager.SetActive(false);
        var contents = UiFactory.Node("Contents", manager, Vector2.Zero, Screen.Size);
        var page = UiFactory.Node(OprationTutorialManager.DefaultPage, contents, new Vector2(0, -420), new Vector2(760, 420));
        UiFactory.Image("Bg", page, Vector2.Zero, new Vector2(760, 300), Chip, cornerRadius: 60).RaycastTarget = false;
        // Centred on the top edge of the 300-high chip (y = 150), so the finger sticks out half
        // above it.
        UiFactory.Image("Finger", page, new Vector2(0, 150), new Vector2(180, 180), Color.White, Resources.Load<Sprite>("Items/PointerMarker")).RaycastTarget = false;
        UiFactory.Text("Text", page, new Vector2(0, -40), new Vector2(700, 110), 68, GameColors.Ink, bold: true, text: Local("Tap to start", "タップしてスタート"));
        manager.AddComponent<OprationTutorialManager>()._contents = contents;
        // Must come after _contents is assigned and the page is in place, since activation is what
        // wakes the manager.
        manager.SetActive(true);
    }

    private static void BuildFade(SceneObject uiRoot)
    {
        var canvas = UiFactory.Canvas("FadeCanvas", FadeOrder, uiRoot).SceneObject;
        var holder = UiFactory.Node("Fade", canvas, Vector2.Zero, Vector2.Zero);
        var bg = UiFactory.Cover("Bg", holder, GameColors.Ink);
        // The controller gets the cover directly instead of looking it up by name. RetryUi reloads
        // the stage through this controller's class, hidden by the cover.
        holder.AddComponent<FadeUiController>()._bg = bg;
    }
}
