/*
 * Presses keys on the game's keyboard and checks which buttons get clicked, or how often the
 * window switches to fullscreen. Most tests start a stage with Playing, bring it to a given Moment
 * with Reach, hook every button with SpyOnButtons, press a key and step a frame, then compare the
 * recorded paths. The stage map and ending test builds its own small interface with MapAndEnding
 * and attaches DesktopKeys to that instead. Fullscreen is counted by StandInWindow, so no real
 * window is needed.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Desktop;

/// <summary>
/// The desktop keys press the buttons a player would click, through those buttons: exactly the one
/// button, and none while a panel or result screen covers it.
/// </summary>
[Collection("Host")]
public sealed class DesktopKeysTests
{
    /// <summary>
    /// These paths start below UiRoot and leave its name out. SpyOnButtons reports clicks in the
    /// same form and Find accepts it, so one constant serves both; renaming a node in the interface
    /// means changing it here.
    /// </summary>
    private const string Hint = "Footer/FooterUi/HintButton/Face";
    private const string Retry = "Footer/FooterUi/RetryButton/Face";
    private const string Settings = "Policy/SettingButton";
    private const string SettingsClose = "Policy/SettingUi/CloseButton";
    private const string HintClose = "Hint/HintUi/CloseButton";
    private const string ClearNext = "ResultCanvas/ClearUi/Button";
    private const string MissRetry = "ResultCanvas/MissUi/TopButton";

    /// <summary>
    /// The situations a key can be pressed in; Reach holds the steps that lead to each.
    /// </summary>
    public enum Moment
    {
        Playing,
        SettingsOpen,
        HintOpen,
        /// <summary>Cleared, the clear screen not in view yet.</summary>
        ClearComing,
        ClearShown,
        MissShown,
        Typing,
        Authoring,
    }

    /// <summary>
    /// The last column is the path of the one button expected to be clicked, or null when the key
    /// must click nothing.
    /// </summary>
    [Theory]
    [InlineData(Moment.Playing, Key.H, Hint)]
    [InlineData(Moment.Playing, Key.R, Retry)]
    [InlineData(Moment.Playing, Key.Escape, Settings)]
    [InlineData(Moment.Playing, Key.Enter, null)]
    [InlineData(Moment.Playing, Key.Space, null)]
    [InlineData(Moment.SettingsOpen, Key.Escape, SettingsClose)]
    [InlineData(Moment.SettingsOpen, Key.H, null)]
    [InlineData(Moment.SettingsOpen, Key.R, null)]
    [InlineData(Moment.HintOpen, Key.Escape, HintClose)]
    [InlineData(Moment.HintOpen, Key.R, null)]
    // The footer is still in reach, as it is for a click; its own guard then does nothing.
    [InlineData(Moment.ClearComing, Key.R, Retry)]
    [InlineData(Moment.ClearComing, Key.Enter, null)]
    [InlineData(Moment.ClearShown, Key.Enter, ClearNext)]
    [InlineData(Moment.ClearShown, Key.Space, ClearNext)]
    [InlineData(Moment.ClearShown, Key.H, null)]
    [InlineData(Moment.ClearShown, Key.R, null)]
    [InlineData(Moment.ClearShown, Key.Escape, null)]
    [InlineData(Moment.MissShown, Key.Enter, MissRetry)]
    [InlineData(Moment.MissShown, Key.H, null)]
    [InlineData(Moment.MissShown, Key.Escape, null)]
    [InlineData(Moment.Typing, Key.H, null)]
    [InlineData(Moment.Typing, Key.Escape, null)]
    [InlineData(Moment.Authoring, Key.Escape, null)]
    [InlineData(Moment.Authoring, Key.R, null)]
    public void A_key_clicks_its_button_only_where_a_click_would_reach_it(Moment moment, Key key, string? clicked)
    {
        // The trap is what Reach taps for MissShown; the goal alone could only lead to a clear.
        using var play = Playing(new TestContent().Stage(1, GoalStage(trap: true)).Solution(1, "tap " + Goal + "\n"));
        Reach(play, moment);
        // Hooked after Reach, which clicks the settings button itself for SettingsOpen; hooked
        // earlier, that click would be counted too.
        var clicks = SpyOnButtons(UiRoot);

        play.Host.Keyboard.Tap(key);
        play.Host.Step();

        string[] expected = clicked == null ? [] : [clicked];
        // Comparing whole lists also catches a second click and a click on another button.
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Keys_play_a_stage_as_the_buttons_do_and_a_held_key_acts_once()
    {
        using var play = Playing(new TestContent().Stage(1, GoalStage(trap: true)).Stage(2, GoalStage()));
        var settings = UiRoot.Find("Policy/SettingUi")!;

        play.Host.Keyboard.KeyDown(Key.Escape);
        // Holds Escape past the repeat delay and for ten more repeat intervals. Escape both opens
        // and closes the panel, so acting on repeats would keep switching it.
        play.Host.RunFrames(KeyboardInput.RepeatDelayFrames + 10 * KeyboardInput.RepeatIntervalFrames);
        play.Host.Keyboard.KeyUp(Key.Escape);
        play.Host.Step();
        Assert.True(settings.ActiveSelf);
        Press(play.Host, Key.Escape);
        Assert.False(settings.ActiveSelf);

        // Kept for comparison: after R the stage id is still 1, so only a different controller
        // shows that the stage was really started again.
        var controller = play.Controller;
        Press(play.Host, Key.R);
        WaitForStage(play.Host);
        Assert.NotSame(controller, play.Controller);
        Assert.Equal(1, PlayingDataManager.GetStageId());

        play.Host.Step();
        ClearAndWait(play);
        Press(play.Host, Key.Enter);
        WaitForStage(play.Host);
        // Enter on the clear screen goes on from stage 1 to stage 2.
        Assert.Equal(2, QuorGameManager._id.Value);
    }

    [Fact]
    public void M_switches_the_sound_as_the_settings_panel_does_with_the_panel_closed()
    {
        using var play = Playing(GoalStage());
        // The toggle sits in the closed settings panel, so inactive objects must be searched as
        // well.
        var toggle = UiRoot.GetComponentInChildren<SoundToggle>(includeInactive: true)!;

        Press(play.Host, Key.M);
        Assert.False(PlayingDataManager.IsSound());
        // The sound went off without the panel being opened.
        Assert.False(toggle.SceneObject.ActiveInHierarchy);

        Press(play.Host, Key.Escape);
        // Clicking the toggle turns the sound back on, showing that key and panel work on the same
        // setting.
        play.Host.Tap(toggle.GetComponent<UiElement>()!.ScreenPosition);
        Assert.True(PlayingDataManager.IsSound());
        Press(play.Host, Key.M);
        // The fallback passed is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, SettingsStore.GetInt("is_sound", 1));
    }

    [Theory]
    [InlineData(Moment.Playing, false, 1)]
    [InlineData(Moment.Playing, true, 1)]
    [InlineData(Moment.Authoring, false, 1)]
    [InlineData(Moment.Typing, false, 0)]
    public void F11_and_Alt_Enter_switch_fullscreen_but_not_while_typing(Moment moment, bool altEnter, int toggles)
    {
        using var play = Playing(GoalStage());
        var window = new StandInWindow();
        DesktopWindow.Attach(play.Host, window);
        Reach(play, moment);

        // Alt goes down before Enter, so that it is already held when Enter arrives.
        if (altEnter)
            play.Host.Keyboard.KeyDown(Key.Alt);
        play.Host.Keyboard.KeyDown(altEnter ? Key.Enter : Key.F11);
        // The key stays down through many repeats, yet one toggle is expected: holding it must not
        // flip the window back and forth.
        play.Host.RunFrames(KeyboardInput.RepeatDelayFrames + 10 * KeyboardInput.RepeatIntervalFrames);

        Assert.Equal(toggles, window.Toggles);
    }

    [Fact]
    public void Alt_Enter_typed_within_one_frame_on_the_clear_screen_switches_fullscreen_and_leaves_the_screen_up()
    {
        using var play = Playing(GoalStage());
        var window = new StandInWindow();
        DesktopWindow.Attach(play.Host, window);
        ClearAndWait(play);
        var clicks = SpyOnButtons(UiRoot);

        // Alt is up again before the frame is processed, so the combination has to be recognised
        // from the order of the key events; asking at the frame's end whether Alt is held would
        // miss it.
        play.Host.Keyboard.KeyDown(Key.Alt);
        play.Host.Keyboard.Tap(Key.Enter);
        play.Host.Keyboard.KeyUp(Key.Alt);
        play.Host.Step();
        // Space clicks the clear screen's button, which shows that the screen is still up. With
        // exactly one click in the list, Alt+Enter cannot have pressed the button as a plain Enter
        // would.
        Press(play.Host, Key.Space);

        Assert.Equal(1, window.Toggles);
        Assert.Equal([ClearNext], clicks);
    }

    [Fact]
    public void Tab_opens_the_stage_map_Esc_closes_it_and_Enter_goes_on_from_the_ending()
    {
        using var play = Playing(GoalStage());
        // The game's own keys and stage map stand aside for the stand-ins.
        for (var i = 0; i < SceneManager.SceneCount; i++)
            foreach (var obj in SceneManager.GetSceneAt(i).RootObjects.Where(o => o.Name == "DesktopKeys"))
                obj.SetActive(false);
        var (root, map, ending) = MapAndEnding();
        DesktopKeys.Attach(root);
        var clicks = SpyOnButtons(root);

        Press(play.Host, Key.Tab);
        Assert.True(map.ActiveSelf);
        // Over the open map Tab walks its buttons.
        Press(play.Host, Key.Tab);
        Assert.True(map.ActiveSelf);
        Press(play.Host, Key.Escape);
        Assert.False(map.ActiveSelf);
        ending.SetActive(true);
        // The ending covers the map button here, so this Tab must add no click.
        Press(play.Host, Key.Tab);
        Press(play.Host, Key.Enter);

        // Three clicks for five key presses: neither the Tab over the open map nor the one over
        // the ending appears.
        Assert.Equal(["StageMap/MapButton", "StageMap/StageMapUi/Panel/CloseButton", "Ending/EndingUi/NextButton"], clicks);
    }

    /// <summary>
    /// Read from the manager at each use, so it needs a stage started with Playing.
    /// </summary>
    private static SceneObject UiRoot => UiManager.instance!._uiObject!;

    private static void Press(GameHost host, Key key)
    {
        // Tap only hands the key to the keyboard; the step after it lets the game act on it.
        host.Keyboard.Tap(key);
        host.Step();
    }

    /// <summary>
    /// Expects a stage that has just started. Playing has no case of its own and gets only the
    /// closing step.
    /// </summary>
    private static void Reach(StagePlay play, Moment moment)
    {
        switch (moment)
        {
            case Moment.SettingsOpen:
                play.Host.Tap(UiRoot.Find(Settings)!.GetComponent<UiElement>()!.ScreenPosition);
                Assert.True(UiRoot.Find("Policy/SettingUi")!.ActiveSelf);
                break;
            case Moment.HintOpen:
                // Set directly instead of through the hint button.
                QuorGameManager._isHint.Value = true;
                break;
            case Moment.ClearComing:
                // Followed by a single frame, which clears the stage but is too early for the
                // clear screen; ClearShown waits until that is up.
                play.Tap(Goal);
                break;
            case Moment.ClearShown:
                ClearAndWait(play);
                break;
            case Moment.MissShown:
                play.Tap(Trap);
                Assert.True(play.Host.RunUntil(() => IsShown(Miss), 3));
                break;
            case Moment.Typing:
                // Any object holding the keyboard focus counts as typing, so no text field is
                // needed.
                play.Host.Keyboard.Focus = new object();
                break;
            case Moment.Authoring:
                play.Loader._isDebug = true;
                break;
        }
        // Gives the change one frame to take effect before the test presses its key.
        play.Host.Step();
    }

    /// <summary>Every button under the root, shown or not, reports its clicks by its path.</summary>
    private static List<string> SpyOnButtons(SceneObject root)
    {
        // The tree is walked once, so buttons added after this call are not recorded. The list is
        // returned live and fills as clicks happen.
        var clicks = new List<string>();
        Spy(root.Transform, "");
        return clicks;

        void Spy(Transform node, string path)
        {
            if (node.SceneObject.GetComponent<Button>() is { } button)
                button.OnClick += () => clicks.Add(path);
            // The root starts with an empty path, so its children get no leading slash and read
            // "Policy", then "Policy/SettingButton".
            foreach (var child in node.Children)
                Spy(child, path.Length == 0 ? child.Name : path + "/" + child.Name);
        }
    }

    // A stage map and an ending as their screens are named and layered: the map button with the
    // interface, the panels on canvases of their own above it.
    private static (SceneObject Root, SceneObject Map, SceneObject Ending) MapAndEnding()
    {
        // One below the panels' order, so the map button lies under the map and ending canvases
        // that are set up further down.
        var root = new SceneObject("Ui", UiFactory.Canvas("MapCanvas", FocusRing.PanelOrder - 1).SceneObject);
        var holder = UiFactory.Node("StageMap", root, Vector2.Zero, Vector2.Zero);
        var open = UiFactory.Button("MapButton", holder, new Vector2(0, 900), new Vector2(200, 120), "Map");
        var map = UiFactory.Node("StageMapUi", holder, Vector2.Zero, Screen.Size);
        map.AddComponent<Canvas>().SortingOrder = StageMapScreens.MapPanelOrder;
        UiFactory.Cover("Bg", map, Color.Clear);
        var panel = UiFactory.Node("Panel", map, Vector2.Zero, new Vector2(900, 1200));
        var close = UiFactory.Button("CloseButton", panel, new Vector2(0, 500), new Vector2(200, 120), "Close");
        // Real handlers, so the test can tell from the map's active state that the key's click had
        // its effect.
        open.OnClick += () => map.SetActive(true);
        close.OnClick += () => map.SetActive(false);
        map.SetActive(false);
        var ending = UiFactory.Node("EndingUi", UiFactory.Node("Ending", root, Vector2.Zero, Vector2.Zero), Vector2.Zero, Screen.Size);
        ending.AddComponent<Canvas>().SortingOrder = EndingScreen.EndingOrder;
        UiFactory.Cover("Bg", ending, Color.Clear);
        UiFactory.Button("NextButton", ending, new Vector2(0, -300), new Vector2(400, 160), "Next");
        // The map and the ending both start hidden; the map opens through its button, while the
        // test activates the ending itself.
        ending.SetActive(false);
        return (root, map, ending);
    }

    private sealed class StandInWindow : IDesktopWindow
    {
        public int Toggles { get; private set; }

        /// <summary>
        /// Starts windowed, so an odd number of toggles means fullscreen.
        /// </summary>
        public bool IsFullscreen => Toggles % 2 == 1;

        public void ToggleFullscreen() => Toggles++;
    }
}
