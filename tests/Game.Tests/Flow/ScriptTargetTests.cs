/*
 * Checks that a script can press just what a player could: ScriptTargets.Find gives a screen point
 * for a named object or button path, and null while the button is hidden, covered or out of view.
 * One stage is played through its opening fade, the settings panel and the clear screen, so the
 * steps depend on their order and waits.
 */
using QuorVarnel;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class ScriptTargetTests
{
    [Fact]
    public void Screen_buttons_are_found_by_path_and_hidden_covered_or_unarrived_ones_are_refused()
    {
        using var run = GameRun.Boot(stage: 1);
        Assert.NotNull(ScriptTargets.Find("Number9"));
        // The stage's opening fade still lies over the gear.
        Assert.Null(ScriptTargets.Find(DesktopKeys.SettingButton, out var covered));
        Assert.Equal("the button Policy/SettingButton is out of view or covered", covered);
        run.Host.RunFor(0.5);
        Assert.Null(ScriptTargets.Find("Policy/SettingUi/CloseButton"));
        run.Host.Tap(ScriptTargets.Find(DesktopKeys.SettingButton)!.Value);
        run.Host.RunFor(0.5);
        Assert.NotNull(ScriptTargets.Find("Policy/SettingUi/CloseButton"));
        Assert.Null(ScriptTargets.Find("Policy/NoSuchButton", out var missing));
        // An unknown path leaves the reason null, while a button that exists but is covered gets a
        // text, so a caller can tell the two apart.
        Assert.Null(missing);
        run.Host.Tap(ScriptTargets.Find("Policy/SettingUi/CloseButton")!.Value);
        run.Host.RunFor(0.5);

        // The clear screen's button is there before the screen arrives, out of view.
        run.Host.Tap(ScriptTargets.Find("Number9")!.Value);
        run.Host.RunFor(0.5);
        Assert.Null(ScriptTargets.Find(DesktopKeys.ClearButton, out var early));
        Assert.Equal("the button ResultCanvas/ClearUi/Button is out of view or covered", early);
        Assert.True(run.Host.RunUntil(() => ScriptTargets.Find(DesktopKeys.ClearButton) != null, 5), "the clear screen's button never came within reach");
    }
}
