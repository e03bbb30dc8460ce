/*
 * Checks that ScriptTargets finds a button by its path while it is showing, and gives null for a
 * hidden or unknown one.
 */
using QuorVarnel;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class ScriptTargetTests
{
    [Fact]
    public void Screen_buttons_are_found_by_path_and_hidden_ones_are_refused()
    {
        using var run = GameRun.Boot(stage: 1);
        Assert.NotNull(ScriptTargets.Find("Number9"));
        Assert.Null(ScriptTargets.Find("Policy/SettingUi/CloseButton"));
        run.Host.Tap(ScriptTargets.Find("Policy/SettingButton")!.Value);
        // Gives the settings panel time to open.
        run.Host.RunFor(0.5);
        Assert.NotNull(ScriptTargets.Find("Policy/SettingUi/CloseButton"));
        Assert.Null(ScriptTargets.Find("Policy/NoSuchButton"));
    }
}
