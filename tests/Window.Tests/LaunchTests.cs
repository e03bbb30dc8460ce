/*
 * Checks how Launch.Resolve turns launch settings and a description of the machine into either a
 * launch or an error text. The machine is passed in as an environment lookup, a culture and the
 * executable's folder, so the results do not depend on the computer running the tests. Cases that
 * need a source tree or a settings file build one in a temporary folder and delete it afterwards.
 */
using System.Globalization;
using Varnel.Engine;

namespace Varnel.Window.Tests;

public sealed class LaunchTests
{
    /// <summary>
    /// The lookup answers for two variables and gives null for others, so a new variable read by
    /// Resolve stays unset here until it is added to the switch.
    /// </summary>
    private static Launch.Machine Machine(string culture = "en-US", string? xdg = null, string home = "/home/p", string folder = "/opt/varnel") =>
        new(name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null }, CultureInfo.GetCultureInfo(culture), folder);

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used; unset, empty and relative values fall back to
    /// .local/share under HOME. The name varnel is appended either way, so /xdg gives /xdg/varnel.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/p/.local/share/varnel")]
    [InlineData("", "/home/p/.local/share/varnel")]
    [InlineData("relative/dir", "/home/p/.local/share/varnel")]
    [InlineData("/xdg", "/xdg/varnel")]
    public void Player_data_lives_in_the_users_data_folder(string? xdg, string expected)
    {
        var (launch, _) = Launch.Resolve(new LaunchSettings(), Machine(xdg: xdg));
        Assert.Equal(expected, launch!.Host.DataFolder);
    }

    /// <summary>
    /// The option wins over the culture: de-DE with ja gives Japanese. The empty name is the
    /// invariant culture, which has no language of its own and ends as English.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", null, SystemLanguage.Japanese)]
    [InlineData("en-GB", null, SystemLanguage.English)]
    [InlineData("fr-FR", null, SystemLanguage.French)]
    [InlineData("", null, SystemLanguage.English)]
    [InlineData("ja-JP", "en", SystemLanguage.English)]
    [InlineData("de-DE", "ja", SystemLanguage.Japanese)]
    public void The_language_is_the_option_else_the_systems(string culture, string? lang, SystemLanguage expected)
    {
        var (launch, _) = Launch.Resolve(new LaunchSettings { Lang = lang }, Machine(culture));
        Assert.Equal(expected, launch!.Host.SystemLanguage);
    }

    [Fact]
    public void The_run_takes_the_settings()
    {
        var (launch, error) = Launch.Resolve(new LaunchSettings
        {
            DataDir = "/d",
            ContentRoot = "/c",
            Stage = 4,
            Frames = 90,
            Screenshot = "/s.png",
            Verbose = true,
            Seed = 9,
            DefaultFont = "Other",
        }, Machine());

        Assert.Null(error);
        // The last two values are the console and file logs, which are on here although no setting
        // asks for them.
        Assert.Equal(("/d", "/c", true, 9, true, true), (launch!.Host.DataFolder, launch.Host.ContentRoot, launch.Host.Verbose, launch.Host.Seed, launch.Host.ConsoleLog, launch.Host.FileLog));
        Assert.Equal((false, 90L, 4), (launch.Headless, launch.Frames, launch.Stage));
        // The frame count reaches both the launch and its window settings, so the two must agree.
        Assert.Equal((90L, "/s.png", "Other"), (launch.Window.Frames, launch.Window.ScreenshotPath, launch.Window.DefaultFontName));
        // With no content root given, the Assets folder beside the executable is used.
        Assert.Equal(Path.Combine("/opt/varnel", "Assets"), Launch.Resolve(new LaunchSettings(), Machine()).Launch!.Host.ContentRoot);
    }

    [Fact]
    public void Development_reads_and_writes_the_source_content()
    {
        var root = Directory.CreateTempSubdirectory("varnel-source-").FullName;
        try
        {
            // This builds a minimal checkout: a solution file at the root and the executable five
            // folders below it, as a debug build lays it out.
            File.WriteAllText(Path.Combine(root, "Varnel.slnx"), "<Solution />");
            var executable = Directory.CreateDirectory(Path.Combine(root, "src", "Varnel", "bin", "Debug", "net10.0")).FullName;
            // This folder is never created, so Resolve has to give the path without requiring it
            // to exist.
            var assets = Path.Combine(root, "src", "Game", "Assets");

            var (launch, _) = Launch.Resolve(new LaunchSettings { Dev = true }, Machine(folder: executable));

            // In a checkout, content is read from and written to the same source folder.
            Assert.Equal((true, assets, assets), (launch!.Host.Development, launch.Host.ContentRoot, launch.Host.ApplicationDataFolder));
            // Without a checkout the game still runs on the content beside the executable; saves refuse.
            var (elsewhere, _) = Launch.Resolve(new LaunchSettings { Dev = true }, Machine(folder: "/nowhere"));
            Assert.Equal((true, "/nowhere/Assets", (string?)null), (elsewhere!.Host.Development, elsewhere.Host.ContentRoot, elsewhere.Host.ApplicationDataFolder));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Scripted_ads_are_for_development_only()
    {
        // The same option is refused without development mode; with it, the value is passed on as
        // the host's "ads" setting.
        Assert.Equal("--ads scripted needs --dev.", Launch.Resolve(new LaunchSettings { Ads = "scripted" }, Machine()).Error);
        var (launch, _) = Launch.Resolve(new LaunchSettings { Ads = "scripted", Dev = true }, Machine(folder: "/nowhere"));
        Assert.Equal("scripted", launch!.Host.GetSetting("ads"));
    }

    /// <summary>
    /// The second case does give a frame count, so that headless is the only thing left to refuse.
    /// </summary>
    [Theory]
    [InlineData(null, false, "--screenshot needs --frames N (the frame to save).")]
    [InlineData(10L, true, "--screenshot needs the window; it cannot be used with --headless.")]
    public void A_screenshot_needs_a_frame_and_the_window(long? frames, bool headless, string error) =>
        Assert.Equal(error, Launch.Resolve(new LaunchSettings { Screenshot = "s.png", Frames = frames, Headless = headless }, Machine()).Error);

    [Theory]
    [InlineData("contentRoot")]
    [InlineData("dataDir")]
    public void A_NUL_in_a_path_of_the_settings_file_is_a_bad_setting(string name)
    {
        var folder = Directory.CreateTempSubdirectory("varnel-nul-").FullName;
        try
        {
            var file = Path.Combine(folder, LaunchSettings.FileName);
            // The file holds the JSON escape and not a raw NUL, so it parses as valid JSON and the
            // character appears only in the decoded string. The error must therefore come from
            // checking the value, and it names the setting.
            File.WriteAllText(file, "{\"" + name + "\": \"/tmp/a\\u0000b\"}");
            var (launch, error) = Launch.Resolve(LaunchSettings.Load(file), Machine());
            Assert.Null(launch);
            Assert.Equal(name + ": a path cannot hold a NUL character.", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
