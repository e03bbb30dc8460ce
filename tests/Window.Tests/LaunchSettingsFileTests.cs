/*
 * Writes JSON text to a settings file in a temporary folder and loads it back through
 * LaunchSettings.Load. One test covers a file using every value kind, the others files that must
 * leave all settings at their defaults. xUnit makes a new instance for each case, so each has its
 * own folder, deleted in Dispose.
 */
namespace Varnel.Window.Tests;

// Loading logs through the current host, so this runs apart from the tests that make one.
[Collection("Window")]
public sealed class LaunchSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-settings-file-").FullName;

    private LaunchSettings Load(string json)
    {
        var path = Path.Combine(_folder, LaunchSettings.FileName);
        File.WriteAllText(path, json);
        return LaunchSettings.Load(path);
    }

    [Fact]
    public void Every_kind_of_value_is_read_with_comments_and_trailing_commas()
    {
        // The frames value does not fit in 32 bits, so it must be read as a long.
        var settings = Load("""
            {
              // the shipped file has only services; a player may add the rest
              "lang": "en", "dev": true, "headless": false, "stage": 7, "frames": 5000000000,
              "seed": -3, "configTimeoutSeconds": 2.5, "screenshot": null,
              "services": { "bannerAdUnitId": "b1", "privacyPolicyUrl": "https://p.example/" },
            }
            """);

        // Services is taken from the result itself, so this comparison cannot fail on it; the next
        // assertion checks its entries.
        Assert.Equal(new LaunchSettings
        {
            Lang = "en",
            Dev = true,
            Headless = false,
            Stage = 7,
            Frames = 5_000_000_000,
            Seed = -3,
            ConfigTimeoutSeconds = 2.5,
            Services = settings.Services,
        }, settings);
        Assert.Equal(new Dictionary<string, string> { ["bannerAdUnitId"] = "b1", ["privacyPolicyUrl"] = "https://p.example/" }, settings.Services);
    }

    /// <summary>
    /// The first case pairs a bad dev with a good lang: expecting plain defaults shows that the
    /// good value is dropped too. 99999999999 is a whole number but too large for an int.
    /// </summary>
    [Theory]
    [InlineData("""{ "dev": "yes", "lang": "ja" }""")]
    [InlineData("""{ "stage": 1.5 }""")]
    [InlineData("""{ "stage": 99999999999 }""")]
    [InlineData("""{ "lang": 1 }""")]
    [InlineData("""{ "services": { "key": 1 } }""")]
    [InlineData("""{ "services": ["a"] }""")]
    [InlineData("""["lang", "ja"]""")]
    [InlineData("""{ "lang": "ja" } trailing""")]
    [InlineData("")]
    public void A_file_with_a_wrong_value_is_ignored_whole(string json) =>
        Assert.Equal(new LaunchSettings(), Load(json));

    [Fact]
    public void A_null_file_sets_nothing() => Assert.Equal(new LaunchSettings(), Load("null"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
