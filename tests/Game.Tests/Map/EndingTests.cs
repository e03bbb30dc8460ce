/*
 * Checks when the ending screen appears, what it counts and where play goes on afterwards. Boot
 * starts a game, PlayLastStage seeds the stored results and jumps to the last stage, and the tests
 * then leave that stage by its clear screen or by a skip. Progress lives in the settings store and
 * the current stage in static fields, so the seeding has to come after the boot and the tests must
 * not run side by side.
 */
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Map.MapScreens;

namespace Varnel.Game.Tests.Map;

[Collection("Host")]
public sealed class EndingTests
{
    // Stage 1 solved alone, 2 with a hint, 3 skipped, 4 skipped and later solved alone.
    private static readonly StageMapState[] Earlier =
        [StageMapState.Cleared, StageMapState.Cleared | StageMapState.HintUsed, StageMapState.Skipped, StageMapState.Skipped | StageMapState.Cleared];

    /// <summary>
    /// Storing the last id and clicking Retry gets there without playing the stages between, as
    /// Retry starts the stage whose id is stored. The id check catches a jump that went elsewhere.
    /// </summary>
    private static int PlayLastStage(ScreensRun run)
    {
        for (var i = 0; i < Earlier.Length; i++)
            SettingsStore.SetInt(StageMapStore.Key(i + 1), (int)Earlier[i]);
        var last = StageMaster.GetSize();
        PlayingDataManager.SetStageId(last);
        run.Click(Retry);
        run.WaitForStage();
        Assert.Equal(last, QuorGameManager._id.Value);
        return last;
    }

    private static string Text(ScreensRun run, string path) => run.Object(path).GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(SystemLanguage.English, false, "You have played all {0} stages.")]
    [InlineData(SystemLanguage.Japanese, false, "全{0}ステージをあそびきったね！")]
    [InlineData(SystemLanguage.English, true, "You have played all {0} stages.")]
    public void Leaving_the_last_clear_screen_shows_the_ending_then_play_goes_on_at_stage_1(SystemLanguage language, bool interstitialDue, string allText)
    {
        using var run = Boot(stage: 1, language: language);
        var last = PlayLastStage(run);
        ClearStage(run);
        // Boot leaves interstitials unready, so this case makes one ready and due at the next
        // click. It must be set before ClearNext is clicked, and the ending may show only once the
        // ad has run its time.
        if (interstitialDue)
        {
            run.Ads.InterstitialReady = true;
            ClearUiController._clearUiController!._interstitialIntervalCount = 1;
        }
        var controller = PlayController.instance;
        run.Click(ClearNext);
        if (interstitialDue)
        {
            Assert.False(run.Visible(Ending));
            run.Host.RunFor(run.Ads.InterstitialSeconds + 0.1);
        }

        Assert.True(run.Visible(Ending));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, allText, last), Text(run, Ending + "/AllText"));
        // Solved alone are stage 1, stage 4 (its earlier skip does not matter) and the last one
        // just cleared, which makes 3. Stage 2 used a hint and stage 3 was only skipped.
        Assert.Equal($"3 / {last}", Text(run, Ending + "/SolvedText"));
        // The stage stays until the ending is left: the stored id waits past the end, as the clear left it.
        run.Host.RunFor(1);
        Assert.Same(controller, PlayController.instance);
        Assert.Equal(last + 1, PlayingDataManager.GetStageId());

        run.Click(EndingNext);
        run.WaitForStage();
        Assert.False(run.Visible(Ending));
        Assert.Equal(1, QuorGameManager._id.Value);
        Assert.Equal(1, PlayingDataManager.GetStageId());
        Assert.Contains("Ending:Show:" + last, run.Host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Neither_another_stage_clear_nor_a_skip_of_the_last_stage_shows_the_ending()
    {
        using var run = Boot(stage: 1);
        ClearAndGoOn(run);
        Assert.Equal(2, QuorGameManager._id.Value);

        PlayLastStage(run);
        run.ClickAndWatch(Skip);
        Assert.Equal(1, QuorGameManager._id.Value);
        Assert.False(run.Visible(Ending));
        // The log covers the whole run, so this also rules out an ending shown briefly after the
        // clear of stage 1.
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.StartsWith("Ending:", StringComparison.Ordinal));
    }
}
