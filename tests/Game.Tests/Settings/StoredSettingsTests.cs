/*
 * Writes one damaged value into a fresh settings file, boots the game on it and opens the settings
 * panel, which reads the settings a second time. Whatever the damage, all the settings must end at
 * their defaults and exactly one error must name the key.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Settings;

/// <summary>Damaged values under the new settings keys: named once, and the default holds.</summary>
[Collection("Host")]
public sealed class StoredSettingsTests
{
    /// <summary>
    /// The rows cover a number just above or below the range, and a value of the wrong kind kept in
    /// the strings or floats section.
    /// </summary>
    [Theory]
    [InlineData("ints", "varnel_music_volume", "101", "0 to 100; using 100")]
    [InlineData("ints", "varnel_effects_volume", "-1", "0 to 100; using 100")]
    [InlineData("strings", "varnel_music_volume", "\"loud\"", "0 to 100; using 100")]
    [InlineData("floats", "varnel_effects_volume", "50.5", "0 to 100; using 100")]
    [InlineData("ints", "varnel_reduced_motion", "2", "0 to 1; using 0")]
    [InlineData("strings", "varnel_reduced_motion", "\"yes\"", "0 to 1; using 0")]
    public void A_bad_stored_value_is_named_once_and_the_default_holds(string section, string key, string json, string rangeAndDefault)
    {
        var folder = Directory.CreateTempSubdirectory("varnel-bad-").FullName;
        // With $$ only doubled braces are filled in, so the first row gives { "ints": {
        // "varnel_music_volume": 101 } }.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{ "{{section}}": { "{{key}}": {{json}} } }""");
        using var run = ScreensRun.Boot(dataFolder: folder);
        // The panel reads every value again; the damaged one is not named a second time.
        run.Click("Policy/SettingButton");

        Assert.False(MotionSettings.IsReduced);
        Assert.All(SoundManager.instance!._soudBgmList.Concat(SoundManager.instance._soudSeList), p => Assert.Equal(1f, p.GetComponent<AudioSource>()!.Volume));
        Assert.Equal("100", run.Object("Policy/SettingUi/MusicSlider/Value").GetComponent<UiText>()!.Text);
        // Assert.Single fails on a second error and returns the one it found for the text
        // comparison.
        Assert.Equal($"Setting \"{key}\" is not a whole number from {rangeAndDefault}", Assert.Single(run.Errors));
        run.Expected.Error($"Setting \"{key}\" is not a whole number from {rangeAndDefault}");
    }
}
