using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Desktop;

/// <summary>When progress cannot be saved the player is told once, in their language, and the game plays on.</summary>
[Collection("Host")]
public sealed class SaveFailedNoticeTests
{
    [Theory]
    [InlineData(SystemLanguage.English, SaveFailedNotice.English)]
    [InlineData(SystemLanguage.Japanese, SaveFailedNotice.Japanese)]
    public void A_failing_save_shows_the_notice_once_and_it_goes_away_by_itself(SystemLanguage language, string text)
    {
        var folder = Directory.CreateTempSubdirectory("varnel-unsaved-").FullName;
        // The temporary file's name taken by a folder: every write of the store fails.
        Directory.CreateDirectory(AtomicFile.TempPathFor(Path.Combine(folder, "settings.json")));
        using var run = ScreensRun.Boot(language: language, dataFolder: folder);
        run.Expected.Error("Settings could not be saved to ");
        var notice = ObjectFinder.FindFirst<SaveFailedNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(text, notice.Transform.Find("SaveFailedNotice/Label")!.SceneObject.GetComponent<UiText>()!.Text);

        run.Host.RunFor(7);
        Assert.False(notice.IsShowing);
        // Still failing, the notice stays away; the stage still plays.
        SettingsStore.SetInt("stage_id", 2);
        run.Host.RunFor(2);
        Assert.True(SettingsStore.CannotSave);
        Assert.False(notice.IsShowing);
        Assert.True(QuorGameManager._isStart.Value);
    }
}
