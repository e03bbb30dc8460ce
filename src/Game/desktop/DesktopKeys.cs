using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The desktop's keys for the shared interface. A key presses its button through the button, and only
/// when a click at the button's centre would reach it (<see cref="ButtonReach"/>): Esc the front panel's
/// close button, else the settings button; H hint; R retry; Enter or Space the result screen's or the
/// ending's button; Tab the stage map's button or its close button. M switches the sound as the
/// settings panel's sound button does, open or not, and says so in a toast; F11 and Alt+Enter switch fullscreen. While a
/// full-screen ad is up it takes the keys: Esc and Enter close it once its close button shows. Held keys
/// act once. A gamepad's B is Esc, Y the hint, Start the settings button and either shoulder the map.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public const string HintButton = "Footer/FooterUi/HintButton/Face";
    public const string RetryButton = "Footer/FooterUi/RetryButton/Face";
    public const string SettingButton = "Policy/SettingButton";
    public const string ClearButton = "ResultCanvas/ClearUi/Button";
    public const string MissButton = "ResultCanvas/MissUi/TopButton";
    public const string EndingPanel = "Ending/EndingUi";
    public const string MapButton = "StageMap/MapButton";
    public const string MapPanel = "StageMap/StageMapUi";
    /// <summary>Every panel's close button goes by this name.</summary>
    public const string CloseButtonName = "CloseButton";
    public const string EndingButtonName = "NextButton";

    public SceneObject? _uiRoot;
    private Toast? _toast;

    /// <summary>
    /// Whether no shortcut may act now: a text field takes the keys, the stage is being authored (its
    /// tools use the same letters), or a stage is showing its own solution. The fullscreen keys ask only the first.
    /// </summary>
    public static bool ShortcutsBlocked() => Keyboard.IsTyping || AuthoringInspector.OwnsPointer || GhostPlay.IsRunning;

    /// <summary>The keys for the interface under this root, on an object of their own so hiding the interface does not stop them.</summary>
    public static DesktopKeys Attach(SceneObject uiRoot)
    {
        var keys = new SceneObject("DesktopKeys").AddComponent<DesktopKeys>();
        keys._uiRoot = uiRoot;
        keys._toast = Toast.Build(uiRoot);
        return keys;
    }

    protected override void Update()
    {
        var keys = GameHost.Current.Keyboard;
        if (Keyboard.IsTyping || _uiRoot == null)
            return;
        // A chord typed faster than a frame lets Alt go before the frame sees it held.
        if (keys.WentDown(Key.F11) || (keys.WentDown(Key.Enter) && (keys.Held(Key.Alt) || keys.WentDown(Key.Alt))))
        {
            DesktopWindow.Current?.ToggleFullscreen();
            return;
        }
        if (ShortcutsBlocked() || FocusRing.TookKeys)
            return;
        // The pad's B is Esc, Y the hint, Start the settings and a shoulder the map.
        var pad = GameHost.Current.Gamepad;
        var escape = keys.WentDown(Key.Escape) || pad.WentDown(PadButtons.B);
        // A full-screen ad takes the keys: Esc and Enter close it once its close button shows.
        if (MediationSdk.IsFullscreenShowing)
        {
            if ((escape || keys.WentDown(Key.Enter)) && MediationSdk.TryCloseFullscreen())
                Log.Info("DesktopKeys:CloseAd");
            return;
        }
        if (escape)
            CloseOrOpenSettings(_uiRoot);
        else if (keys.WentDown(Key.H) || pad.WentDown(PadButtons.Y))
            Press(Key.H, ButtonAt(_uiRoot, HintButton));
        else if (pad.WentDown(PadButtons.Start))
            Press(Key.Escape, ButtonAt(_uiRoot, SettingButton));
        else if (pad.WentDown(PadButtons.LeftShoulder) || pad.WentDown(PadButtons.RightShoulder))
            OpenOrCloseMap(_uiRoot);
        else if (keys.WentDown(Key.R))
            Press(Key.R, ButtonAt(_uiRoot, RetryButton));
        else if (keys.WentDown(Key.Enter))
            PressResultButton(Key.Enter, _uiRoot);
        else if (keys.WentDown(Key.Space))
            PressResultButton(Key.Space, _uiRoot);
        else if (keys.WentDown(Key.Tab))
            OpenOrCloseMap(_uiRoot);
        else if (keys.WentDown(Key.M) && _uiRoot.GetComponentInChildren<SoundToggle>(includeInactive: true) is { } sound)
        {
            sound.Toggle();
            _toast?.Show(PlayingDataManager.IsSound() ? SmallScreens.Local("Sound on", "サウンド オン") : SmallScreens.Local("Sound off", "サウンド オフ"));
            Log.Info("DesktopKeys:M:" + sound.Name);
        }
    }

    private static bool Press(Key key, Button? button)
    {
        if (!ButtonReach.TryPress(button))
            return false;
        Log.Info("DesktopKeys:" + key + ":" + button!.Name);
        return true;
    }

    private static void CloseOrOpenSettings(SceneObject root)
    {
        if (!Press(Key.Escape, FrontCloseButton(root)))
            Press(Key.Escape, ButtonAt(root, SettingButton));
    }

    private static void PressResultButton(Key key, SceneObject root)
    {
        if (Press(key, ButtonAt(root, ClearButton)) || Press(key, ButtonAt(root, MissButton)))
            return;
        if (root.Find(EndingPanel) is { } ending)
            Press(key, FirstNamed(ending, EndingButtonName));
    }

    private static void OpenOrCloseMap(SceneObject root)
    {
        if (root.Find(MapPanel) is { ActiveInHierarchy: true } panel)
            Press(Key.Tab, FirstNamed(panel, CloseButtonName));
        else
            Press(Key.Tab, ButtonAt(root, MapButton));
    }

    private static Button? ButtonAt(SceneObject root, string path) => root.Find(path)?.GetComponent<Button>();

    // The reachable close button on the highest canvas; a panel's cover leaves only its own reachable.
    private static Button? FrontCloseButton(SceneObject root)
    {
        var closes = new List<Button>();
        CollectNamed(root.Transform, CloseButtonName, closes);
        Button? front = null;
        foreach (var close in closes)
            if (ButtonReach.CanReach(close) && (front == null || SortingOrder(close) > SortingOrder(front)))
                front = close;
        return front;
    }

    private static int SortingOrder(Button button) => button.SceneObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;

    private static Button? FirstNamed(SceneObject root, string name)
    {
        var found = new List<Button>();
        CollectNamed(root.Transform, name, found);
        return found.Count > 0 ? found[0] : null;
    }

    private static void CollectNamed(Transform node, string name, List<Button> found)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return;
        if (node.Name == name && node.SceneObject.GetComponent<Button>() is { } button)
            found.Add(button);
        foreach (var child in node.Children)
            CollectNamed(child, name, found);
    }
}
