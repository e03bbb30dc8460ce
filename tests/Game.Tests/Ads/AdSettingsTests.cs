/*
 * Boots the game through AdGame with one setting spoiled at a time, then reads the outcome from
 * the host's log, the static MediationSdk.State and the ad manager. Each case checks both sides:
 * the line that names the setting, and what still works or stays off afterwards. The last test
 * boots with the default settings, goes through two ads and searches the log, the drawn texts and
 * the data folder for each key and unit id. ScreenTexts and Walk gather the drawn texts for it.
 */
using QuorCode;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Ads;

/// <summary>The SDK key, the unit ids and the stand-in's own settings, good and bad.</summary>
[Collection("Host")]
public sealed class AdSettingsTests
{
    [Theory]
    [InlineData("", "is empty")]
    [InlineData("not-a-key", "is no SDK key")]
    public void Without_a_usable_sdk_key_an_error_line_names_the_setting_and_no_ad_is_shown(string key, string problem)
    {
        var settings = AdGame.Settings();
        settings[MasterDataManager.AdSdkKeySetting] = key;
        using var game = AdGame.Boot(settings);
        var expected = "Mediation: the setting \"" + MasterDataManager.AdSdkKeySetting + "\" " + problem;
        game.Expected.Error(expected);

        var error = Assert.Single(game.AdErrors);
        Assert.StartsWith(expected, error);
        Assert.Null(MediationSdk.State.Screen);
        game.TapFooter("HintButton");
        Assert.Equal(1, game.Count("AdManager: the mediation SDK is not ready: ShowRewardedAd"));
        // Every string contains the empty string, so the row with key "" would fail on any line.
        // The length test makes the predicate false for that row, and only "not-a-key" is really
        // searched for.
        Assert.DoesNotContain(game.Host.Log.Lines, l => key.Length > 0 && l.Text.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdManager.RewardedAdUnitIdSetting, "", "is empty")]
    [InlineData(AdManager.RewardedAdUnitIdSetting, "0C0C0C0C0C0C0C03", "is no ad unit id")]
    [InlineData(AdManager.BannerAdUnitIdSetting, "0a0a-0a0a0a0a0a0", "is no ad unit id")]
    public void A_bad_unit_id_turns_its_format_off_with_an_error_line_naming_the_setting(string setting, string id, string problem)
    {
        var settings = AdGame.Settings();
        settings[setting] = id;
        using var game = AdGame.Boot(settings);
        var expected = "AdManager: the setting \"" + setting + "\" " + problem;
        game.Expected.Error(expected);

        var error = Assert.Single(game.AdErrors);
        Assert.StartsWith(expected, error);
        // The message must name the setting but not repeat the bad id. An empty id is let through
        // first, because Contains("") is true for any message.
        Assert.True(id.Length == 0 || !error.Contains(id, StringComparison.Ordinal));
        // One bad id must not switch off the other format. In the rewarded rows the banner is
        // expected to show and the rewarded ad not to be ready; in the banner row it is the other
        // way round.
        Assert.Equal(setting != AdManager.BannerAdUnitIdSetting, MediationSdk.State.Screen!.Banner(BannerFormat.Banner).IsShown);
        Assert.Equal(setting != AdManager.RewardedAdUnitIdSetting, game.Ads.IsRewardedAdReady());
    }

    [Theory]
    [InlineData(MediationSettings.LatencySetting, "-1")]
    [InlineData(MediationSettings.FillSetting, "1.5")]
    [InlineData(MediationSettings.DisplayFailureSetting, "often")]
    [InlineData(MediationSettings.SeedSetting, "1.5")]
    public void A_bad_stand_in_setting_is_warned_about_and_its_default_used(string setting, string value)
    {
        var settings = AdGame.Settings();
        settings[setting] = value;
        using var game = AdGame.Boot(settings);
        // Ends at the closing quote of the setting's name, so the wording after it may change
        // without breaking the test.
        var expected = "Mediation: the setting \"" + setting + "\"";
        game.Expected.Warning(expected);

        Assert.Single(game.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith(expected, StringComparison.Ordinal));
        // A rewarded ad that is ready and an interstitial that opens show that the bad value was
        // replaced and did not stop the ads.
        Assert.True(game.Ads.IsRewardedAdReady());
        game.ClearUntilInterstitial();
        Assert.True(game.Fullscreen.IsShowing);
    }

    [Fact]
    public void The_key_the_unit_ids_and_the_attribution_key_appear_in_no_log_line_text_on_screen_or_file()
    {
        using var game = AdGame.Boot();
        game.TapFooter("NextButton");
        game.Host.RunFor(5.5);
        game.TapClose();
        WaitForStage(game.Host);
        game.ClearUntilInterstitial();
        game.Host.RunFor(2.1);
        game.TapClose();
        WaitForStage(game.Host);

        string[] secrets = [AdGame.SdkKey, AdGame.BannerUnit, AdGame.InterstitialUnit, AdGame.RewardedUnit, AdGame.RectangleUnit, AdGame.AttributionKey];
        // ToList reads the log, the screens and the files once, so each secret is looked for in
        // the same snapshot.
        var texts = game.Host.Log.Lines.Select(l => l.Text)
            .Concat(ScreenTexts())
            .Concat(Directory.EnumerateFiles(game.Host.Options.DataFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText))
            .ToList();
        // Guards the loop below: if the gathering broke and returned nothing, each DoesNotContain
        // would pass without having checked anything.
        Assert.Contains(texts, t => t.Contains("InitSDK", StringComparison.Ordinal));
        foreach (var secret in secrets)
            Assert.DoesNotContain(texts, t => t.Contains(secret, StringComparison.Ordinal));
    }

    // Every text drawn on a canvas, in every scene and on the house-ad screen.
    private static IEnumerable<string> ScreenTexts()
    {
        var roots = Enumerable.Range(0, SceneManager.SceneCount).SelectMany(i => SceneManager.GetSceneAt(i).RootObjects)
            .Append(MediationSdk.State.Screen!.SceneObject);
        // An object without a UiText gives null, which OfType drops.
        return roots.SelectMany(Walk).Select(o => o.GetComponent<UiText>()?.Text).OfType<string>();
    }

    /// <summary>
    /// Yields the object itself, then each child's subtree. Nothing is filtered by active state, so
    /// the text of a hidden child counts too.
    /// </summary>
    private static IEnumerable<SceneObject> Walk(SceneObject obj) => obj.Transform.Children.SelectMany(c => Walk(c.SceneObject)).Prepend(obj);
}
