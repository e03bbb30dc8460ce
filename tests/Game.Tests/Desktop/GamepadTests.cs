using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Game.Tests.Ads;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Desktop;

/// <summary>
/// A gamepad fed through the engine's input: the stick and the d-pad move the pad's pointer, A holds the
/// pointer down where it is, B is Esc, Start the settings, Y the hint and a shoulder the map; a stage
/// plays to the next and on with the pad alone.
/// </summary>
[Collection("Host")]
public sealed class GamepadTests
{
    private static readonly float Step = GamepadInput.PointerSpeed / 60;

    [Fact]
    public void The_stick_and_the_d_pad_move_the_pads_pointer_and_A_holds_the_pointer_down_while_it_moves()
    {
        using var play = Playing(GoalStage());
        var host = play.Host;

        Feed(host, new Vector2(1, 0), PadButtons.None, frames: 10);
        AssertNear(Screen.Center + new Vector2(10 * Step, 0), host.Gamepad.PointerPosition);
        Assert.True(host.Gamepad.IsPointing);
        Assert.Equal(host.Gamepad.PointerPosition, host.Pointer.State.Position);
        // Inside the dead zone nothing moves; the d-pad moves at full speed.
        Feed(host, new Vector2(0, GamepadInput.DeadZone / 2), PadButtons.Up, frames: 5);
        AssertNear(Screen.Center + new Vector2(10 * Step, 5 * Step), host.Gamepad.PointerPosition);

        Feed(host, Vector2.Zero, PadButtons.A, frames: 1);
        Assert.True(host.Pointer.State.WentDown);
        Feed(host, new Vector2(-1, 0), PadButtons.A, frames: 5);
        Assert.True(host.Pointer.State.Held);
        Assert.Equal(host.Gamepad.PointerPosition, host.Pointer.State.Position);
        Feed(host, Vector2.Zero, PadButtons.None, frames: 1);
        Assert.False(host.Pointer.State.Held);

        // The mouse moving the pointer elsewhere hides the pad's pointer; the edge of the screen stops it.
        host.Pointer.MoveTo(new Vector2(100, 100));
        host.RunFrames(2);
        Assert.False(host.Gamepad.IsPointing);
        Feed(host, new Vector2(0, -1), PadButtons.None, frames: 240);
        Assert.Equal(0, host.Gamepad.PointerPosition.Y);
    }

    [Theory]
    [InlineData(PadButtons.B, "DesktopKeys:Escape:SettingButton")]
    [InlineData(PadButtons.Start, "DesktopKeys:Escape:SettingButton")]
    [InlineData(PadButtons.Y, "DesktopKeys:H:Face")]
    [InlineData(PadButtons.LeftShoulder, "DesktopKeys:Tab:MapButton")]
    [InlineData(PadButtons.RightShoulder, "DesktopKeys:Tab:MapButton")]
    public void The_pads_buttons_press_what_their_keys_press(PadButtons button, string pressed)
    {
        using var play = Playing(GoalStage());
        var before = play.Infos.Count();

        Feed(play.Host, Vector2.Zero, button, frames: 1);
        Feed(play.Host, Vector2.Zero, PadButtons.None, frames: 1);

        Assert.Equal([pressed], play.Infos.Skip(before).Where(line => line.StartsWith("DesktopKeys:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pad_alone_clears_a_stage_goes_on_and_takes_the_next_through_its_hint_and_skip()
    {
        using var game = AdGame.Boot();
        var host = game.Host;
        Assert.True(host.RunUntil(() => QuorGameManager._isStart.Value && game.Ads != null, 10));

        Click(host, ScriptTargets.Find(Goal)!.Value);
        Assert.True(host.RunUntil(() => IsShown(Clear), 10));
        Click(host, UiAt("ResultCanvas/ClearUi/Button"));
        CloseAnyAd(host);
        WaitForStage(host);
        Assert.Equal(2, QuorGameManager._id.Value);

        // Y asks for the hint: the video plays to its end, A on its close button grants it, B closes the hint.
        Feed(host, Vector2.Zero, PadButtons.Y, frames: 1);
        Feed(host, Vector2.Zero, PadButtons.None, frames: 1);
        Assert.True(host.RunUntil(() => MediationSdk.IsFullscreenShowing, 10));
        CloseAnyAd(host);
        Assert.True(host.RunUntil(() => UiManager.instance!._uiObject!.Find("Hint/HintUi") is { ActiveInHierarchy: true }, 5));
        Feed(host, Vector2.Zero, PadButtons.B, frames: 1);
        Feed(host, Vector2.Zero, PadButtons.None, frames: 1);
        host.RunFor(1);
        Assert.False(UiManager.instance!._uiObject!.Find("Hint/HintUi")!.ActiveInHierarchy);

        Click(host, UiAt("Footer/FooterUi/NextButton/Face"));
        Assert.True(host.RunUntil(() => MediationSdk.IsFullscreenShowing, 10));
        CloseAnyAd(host);
        WaitForStage(host);
        Assert.Equal(3, QuorGameManager._id.Value);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");

    private static Vector2 UiAt(string path) => UiManager.instance!._uiObject!.Find(path)!.GetComponent<UiElement>()!.ScreenPosition;

    // A video plays to its end before A on its close button.
    private static void CloseAnyAd(GameHost host)
    {
        host.RunFor(0.5);
        if (!MediationSdk.IsFullscreenShowing)
            return;
        host.RunFor(FullscreenHouseAd.RewardedSeconds);
        Click(host, MediationSdk.FullscreenCloseButton!.GetComponent<UiElement>()!.ScreenPosition);
        host.RunFor(0.5);
    }

    // Steers the pad's pointer onto the point with the stick, then presses and lets go of A.
    private static void Click(GameHost host, Vector2 target)
    {
        for (var frame = 0; frame < 600 && Vector2.Distance(host.Gamepad.PointerPosition, target) > 0.5f; frame++)
        {
            var way = target - host.Gamepad.PointerPosition;
            var tilt = GamepadInput.DeadZone + (1 - GamepadInput.DeadZone) * Math.Min(1f, way.Length() / Step);
            Feed(host, Vector2.Normalize(way) * tilt, PadButtons.None, frames: 1);
        }
        Feed(host, Vector2.Zero, PadButtons.A, frames: 2);
        Feed(host, Vector2.Zero, PadButtons.None, frames: 2);
    }

    private static void Feed(GameHost host, Vector2 stick, PadButtons buttons, int frames)
    {
        host.Gamepad.Feed(new GamepadState(true, stick, buttons));
        host.RunFrames(frames);
    }
}
