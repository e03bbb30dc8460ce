/*
 * Checks how launch settings are read from the command line, environment variables and a settings
 * file, and how the three are layered. Each source yields a LaunchSettings in which an option
 * nobody set stays null, and Over uses that to fall through to the next source. Command line and
 * environment also return error texts for values they reject, while the file is read leniently and
 * reports nothing through Load's result.
 */
using Varnel.Engine;

namespace Varnel.Window.Tests;

[Collection("Window")]
public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_forms()
    {
        // Values come either as the next argument or after an equals sign, and switches such as
        // --dev stand alone. The -5 after --seed checks that a value starting with a dash is not
        // taken for an option.
        var result = CommandLine.Parse([
            "--lang", "ja", "--data-dir=/tmp/d", "--content-root", "/c", "--dev", "--stage", "7", "--headless",
            "--frames=300", "--screenshot", "s.png", "--verbose", "--seed", "-5"]);

        Assert.Empty(result.Errors);
        Assert.Equal(new LaunchSettings
        {
            Lang = "ja",
            DataDir = "/tmp/d",
            ContentRoot = "/c",
            Dev = true,
            Stage = 7,
            Headless = true,
            Frames = 300,
            Screenshot = "s.png",
            Verbose = true,
            Seed = -5,
        }, result.Settings);
    }

    /// <summary>
    /// Each row is split at spaces into arguments and must give exactly one error, so a rejected
    /// value such as fr is not reported a second time as an unknown argument.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option: --fullscreen")]
    [InlineData("--lang fr", "--lang takes ja or en: fr")]
    [InlineData("--frames 0", "--frames takes a whole number from 1: 0")]
    [InlineData("--stage two", "--stage takes a whole number from 0: two")]
    [InlineData("--seed 1.5", "--seed takes a whole number: 1.5")]
    [InlineData("--data-dir", "--data-dir needs a value (DIR)")]
    [InlineData("--dev=maybe", "--dev takes true or false: maybe")]
    public void Bad_options_are_errors(string args, string error) =>
        Assert.Equal([error], CommandLine.Parse(args.Split(' ')).Errors);

    [Fact]
    public void Help_lists_every_option()
    {
        // Help is recognised after other options too, not only as the first argument.
        Assert.True(CommandLine.Parse(["--frames", "3", "--help"]).Help);
        foreach (var option in new[] { "--lang", "--data-dir", "--content-root", "--dev", "--stage", "--headless", "--frames", "--screenshot", "--verbose", "--seed" })
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void Environment_variables_set_options_and_bad_ones_are_reported_and_left_out()
    {
        // The names are looked up through a delegate, so the test never touches the real process
        // environment. EN must come back as en, and 1 as true.
        var variables = new Dictionary<string, string>
        {
            ["VARNEL_LANG"] = "EN",
            ["VARNEL_DATA_DIR"] = "/data",
            ["VARNEL_DEV"] = "1",
            ["VARNEL_VERBOSE"] = "false",
            ["VARNEL_SEED"] = "lots",
        };

        var result = CommandLine.FromEnvironment(name => variables.GetValueOrDefault(name));

        // Verbose is false here, not null: an explicit false is a set value and can override a
        // lower source. The rejected seed stays null.
        Assert.Equal(new LaunchSettings { Lang = "en", DataDir = "/data", Dev = true, Verbose = false }, result.Settings);
        Assert.Equal(["VARNEL_SEED takes a whole number: lots"], result.Errors);
    }

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file()
    {
        var file = new LaunchSettings { Lang = "ja", DataDir = "/file", Seed = 1, Verbose = true };
        var environment = new LaunchSettings { DataDir = "/env", Seed = 2 };
        var command = new LaunchSettings { Seed = 3 };

        // The receiver of Over wins wherever it has a value. Seed is set in all three and ends as
        // 3, DataDir comes from the environment as /env, and Lang and Verbose, set only in the
        // file, come through from there.
        Assert.Equal(new LaunchSettings { Lang = "ja", DataDir = "/env", Seed = 3, Verbose = true }, command.Over(environment.Over(file)));
    }

    /// <summary>
    /// A bad value costs only itself: with lang xx, dataDir is still read. A misspelt key sets
    /// nothing, and JSON that breaks off leaves all settings unset.
    /// </summary>
    [Theory]
    [InlineData("""{ "lang": "ja", "dataDir": "/p", "frames": 10, "defaultFont": "F" }""", "ja", "/p", 10L, "F")]
    [InlineData("""{ "lang": "xx", "dataDir": "/p" }""", null, "/p", null, null)]
    [InlineData("""{ "langauge": "ja" }""", null, null, null, null)]
    [InlineData("""{ "lang": """, null, null, null, null)]
    public void The_settings_file_is_optional_and_a_bad_one_is_ignored(string json, string? lang, string? dataDir, long? frames, string? font)
    {
        var folder = Directory.CreateTempSubdirectory("varnel-settings-").FullName;
        try
        {
            var path = Path.Combine(folder, LaunchSettings.FileName);
            // Loaded once before the file is written, to show that a missing file gives empty
            // settings and no exception.
            Assert.Equal(new LaunchSettings(), LaunchSettings.Load(path));
            File.WriteAllText(path, json);
            Assert.Equal(new LaunchSettings { Lang = lang, DataDir = dataDir, Frames = frames, DefaultFont = font }, LaunchSettings.Load(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
