/*
 * Boots stage 1 from content whose stage file is cut off, then presses the two footer buttons in
 * turn. Retry reads the same broken file again and must fail the same way; skip must reach stage 2
 * and hide the message. The error count carries through the whole test, so the order of the clicks
 * matters.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Hardening;

/// <summary>A stage whose file cannot be loaded says so over the empty stage; retry and skip still lead on.</summary>
[Collection("Host")]
public sealed class BrokenStageTests
{
    private const string Retry = "Footer/FooterUi/RetryButton";
    private const string Skip = "Footer/FooterUi/NextButton";

    [Theory]
    [InlineData(SystemLanguage.English, "This stage could not be loaded")]
    [InlineData(SystemLanguage.Japanese, "このステージを読み込めませんでした")]
    public void The_stage_says_it_could_not_be_loaded_and_retry_and_skip_work(SystemLanguage language, string said)
    {
        using var content = new TestContent().Stage(1, "{\"phaseEntities\":");
        using var run = ScreensRun.Boot(stage: 1, language: language, services: ServiceSet.Scripted, contentRoot: content.Root);
        run.Expected.Error("stage_1: JSON error at ");
        var failed = WorkManager.instance!._loadFailedText!;
        Assert.True(failed.ActiveInHierarchy);
        Assert.Equal(said, failed.GetComponent<TextMesh>()!.Text);

        run.Click(Retry);
        run.WaitForStage();
        Assert.True(WorkManager.instance!._loadFailedText!.ActiveInHierarchy);
        // One line from the boot and one from the retry, which shows that retry really loads the
        // file again.
        Assert.Equal(2, run.Errors.Count(e => e.StartsWith("stage_1: JSON error at ", StringComparison.Ordinal)));

        run.ClickAndWatch(Skip);
        run.WaitForStage();
        Assert.Equal(2, PlayingDataManager.GetStageId());
        Assert.False(WorkManager.instance!._loadFailedText!.ActiveInHierarchy);
        Assert.NotEmpty(WorkManager.instance._stageTran!.Children);
        // Still two, so loading stage 2 added no error.
        Assert.Equal(2, run.Errors.Count());
    }
}
