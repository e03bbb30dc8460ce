using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Desktop;

/// <summary>
/// The settings' language switch: the choice is stored, becomes the language the system reports to
/// the game, builds the screens and the stage again in it, and is the language of the next start.
/// </summary>
[Collection("Host")]
public sealed class LanguageSwitchTests
{
    [Fact]
    public void Choosing_Japanese_stores_it_reports_it_as_the_systems_and_builds_the_screens_and_the_stage_again()
    {
        using var play = Playing(GoalStage());
        Assert.Equal("Settings", Text("Policy/SettingUi/Title"));
        var controller = play.Controller;
        play.Host.Keyboard.Tap(Key.Escape);
        play.Host.RunFor(1);

        play.Host.Tap(UiManager.instance!._uiObject!.Find("Policy/SettingUi/LanguageRow/Japanese")!.GetComponent<UiElement>()!.ScreenPosition);
        WaitForStage(play.Host);

        Assert.Equal(SystemLanguage.Japanese, AppInfo.SystemLanguage);
        Assert.Equal("ja", SettingsStore.GetString(LanguageSettings.Key));
        Assert.NotSame(controller, play.Controller);
        Assert.Equal("設定", Text("Policy/SettingUi/Title"));
        Assert.Equal(1, QuorGameManager._id.Value);
    }

    [Theory]
    [InlineData(null, SystemLanguage.English, SystemLanguage.English)]
    [InlineData(null, SystemLanguage.Japanese, SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Japanese, SystemLanguage.English, SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.English, SystemLanguage.Japanese, SystemLanguage.English)]
    public void The_stored_choice_is_the_system_language_of_the_next_start_and_none_leaves_the_systems(SystemLanguage? chosen, SystemLanguage system, SystemLanguage reported)
    {
        // The first run's folder goes with it: the next run starts on a copy of its stored files.
        var kept = Directory.CreateTempSubdirectory("varnel-language-").FullName;
        using (var first = GameRun.Create())
        {
            GameEntry.Start(first.Host, 1);
            first.WaitForStart();
            if (chosen is { } language)
                LanguageSettings.Choose(language);
            first.Host.RunFor(1);
            foreach (var file in Directory.GetFiles(first.DataFolder))
                File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        }

        using var next = GameRun.Create(system, dataFolder: kept);
        GameEntry.Start(next.Host, 1);
        next.WaitForStart();
        Assert.Equal(reported, AppInfo.SystemLanguage);
    }

    private static string Text(string path) => UiManager.instance!._uiObject!.Find(path)!.GetComponent<UiText>()!.Text;
}
