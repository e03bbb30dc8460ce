using QuorVarnel;
using Varnel.Engine;
using Varnel.Game.Tests.Ads;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Desktop;

/// <summary>
/// The keyboard's focus ring: over a panel in front, Tab and the arrows walk its buttons and sliders
/// and Enter presses; with none in front the arrows walk the screen's own buttons and Tab opens the map;
/// the keyboard alone takes a stage to the next through its hint and skip (the stage itself is the mouse's).
/// </summary>
[Collection("Host")]
public sealed class FocusRingTests
{
    private const string SettingsPanel = "Policy/SettingUi";

    [Fact]
    public void Over_the_settings_panel_Tab_and_the_arrows_walk_its_controls_Enter_presses_and_a_focused_slider_steps()
    {
        using var play = Playing(GoalStage());
        Press(play.Host, Key.Escape);
        play.Host.RunFor(1);

        // The first key shows where the focus is: the panel's first control that does not close it.
        Press(play.Host, Key.Tab);
        Assert.True(FocusRing.IsShown);
        Assert.Equal("SoundButton", FocusRing.Focused!.Name);
        Press(play.Host, Key.Enter);
        Assert.False(PlayingDataManager.IsSound());

        Press(play.Host, Key.Tab);
        Assert.IsType<UiSlider>(FocusRing.Focused);
        var music = VolumeSettings.Get(VolumeGroup.Music);
        Press(play.Host, Key.Left);
        Assert.Equal(music - 5, VolumeSettings.Get(VolumeGroup.Music));
        Assert.IsType<UiSlider>(FocusRing.Focused);

        Press(play.Host, Key.Down);
        Press(play.Host, Key.Down);
        Assert.Equal("Toggle", FocusRing.Focused!.Name);
        Press(play.Host, Key.Tab);
        Assert.Equal("Japanese", FocusRing.Focused!.Name);
        Press(play.Host, Key.Tab);
        Assert.Equal("English", FocusRing.Focused!.Name);
        // Past the last control Tab goes round to the first in reading order: the close button at the top.
        Press(play.Host, Key.Tab);
        Assert.Equal(DesktopKeys.CloseButtonName, FocusRing.Focused!.Name);
        Press(play.Host, Key.Tab);
        Assert.Equal("SoundButton", FocusRing.Focused!.Name);
        play.Host.Keyboard.KeyDown(Key.Shift);
        Press(play.Host, Key.Tab);
        play.Host.Keyboard.KeyUp(Key.Shift);
        Assert.Equal(DesktopKeys.CloseButtonName, FocusRing.Focused!.Name);
        Press(play.Host, Key.Enter);
        play.Host.RunFor(1);
        Assert.False(UiRoot.Find(SettingsPanel)!.ActiveSelf);

        // A click hides the ring until the next focus key.
        play.Host.Tap(Screen.Center);
        Assert.False(FocusRing.IsShown);
    }

    [Fact]
    public void With_no_panel_in_front_the_arrows_walk_the_screens_buttons_Enter_presses_and_Tab_still_opens_the_map()
    {
        using var play = Playing(GoalStage());
        var walked = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Press(play.Host, Key.Right);
            walked.Add(FocusRing.Focused!.SceneObject.Transform.Parent!.Name + "/" + FocusRing.Focused.Name);
        }
        Assert.Equal(["StageMap/MapButton", "Policy/SettingButton", "FooterUi/RetryButton/Face".Split('/')[1] + "/Face", "HintButton/Face", "NextButton/Face", "StageMap/MapButton"], walked);

        Press(play.Host, Key.Right);
        Press(play.Host, Key.Enter);
        play.Host.RunFor(1);
        Assert.True(UiRoot.Find(SettingsPanel)!.ActiveSelf);
        Press(play.Host, Key.Escape);
        play.Host.RunFor(1);

        Press(play.Host, Key.Tab);
        play.Host.RunFor(1);
        Assert.True(UiRoot.Find(DesktopKeys.MapPanel)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_keyboard_alone_takes_a_stage_to_the_next_through_its_hint_Show_me_and_skip()
    {
        using var play = AdGame.Boot();
        Assert.True(play.Host.RunUntil(() => QuorGameManager._isStart.Value && play.Ads != null, 10));

        // H asks for the hint: a rewarded video first, whose close button has the focus once it shows;
        // pressed after the video's end, it grants the hint.
        Press(play.Host, Key.H);
        Assert.True(play.Host.RunUntil(() => MediationSdk.IsFullscreenShowing, 10));
        play.Host.RunFor(FullscreenHouseAd.RewardedSeconds);
        Press(play.Host, Key.Down);
        Assert.True(FocusRing.IsShown);
        Assert.Same(MediationSdk.FullscreenCloseButton, FocusRing.Focused?.SceneObject);
        Press(play.Host, Key.Enter);
        Assert.False(MediationSdk.IsFullscreenShowing);
        Assert.True(play.Host.RunUntil(() => FocusRing.Focused?.Name == "ShowMeButton", 5));

        // Show me plays the solution on the stage and gives it back to the player.
        Press(play.Host, Key.Enter);
        Assert.True(GhostPlay.IsRunning);
        Assert.True(play.Host.RunUntil(() => !GhostPlay.IsRunning, 30));

        // Skip: the arrows reach the footer's skip button, and the video's close button ends it.
        Assert.True(play.Host.RunUntil(() => FocusRing.Focused != null, 5));
        for (var i = 0; i < 8 && FocusRing.Focused!.SceneObject.Transform.Parent!.Name != "NextButton"; i++)
            Press(play.Host, Key.Right);
        // With the ring shown, the focus goes to the video's close button as soon as that shows.
        Press(play.Host, Key.Enter);
        Assert.True(play.Host.RunUntil(() => FocusRing.Focused?.SceneObject == MediationSdk.FullscreenCloseButton, 15));
        play.Host.RunFor(FullscreenHouseAd.RewardedSeconds);
        Press(play.Host, Key.Space);
        WaitForStage(play.Host);
        Assert.Equal(2, QuorGameManager._id.Value);
    }

    private static SceneObject UiRoot => UiManager.instance!._uiObject!;

    private static void Press(GameHost host, Key key)
    {
        host.Keyboard.Tap(key);
        host.Step();
    }
}
