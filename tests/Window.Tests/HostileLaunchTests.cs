/*
 * Starts the real executable as a child process on damaged, endless or blocking files and judges
 * it by exit code, console output and the files it leaves behind. Each test prepares a data or
 * content folder first, then starts the game, waits for its exit and only then reads the results.
 * The private folder made for each test holds the data, except in the full disk test, which uses a
 * small mounted disk.
 */
using System.Globalization;
using System.Text;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Window.Tests;

/// <summary>
/// The executable started on hostile player data and content: each case ends with its one error line,
/// exit code 0 and stage 1 played; nothing read waits for ever, and every polite signal saves and stops.
/// </summary>
public sealed class HostileLaunchTests : IDisposable
{
    private const string StagePlayed = "SendEvent:GameStart:1";
    private const string Frames = "300";

    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Settings => Path.Combine(Data, "settings.json");

    /// <summary>
    /// Counts only lines that begin with the tag, so a message that merely mentions an error
    /// further along is not picked up.
    /// </summary>
    private static string[] Errors(VarnelProcess game) =>
        [.. game.Output.Split('\n').Where(l => l.StartsWith("[Error] ", StringComparison.Ordinal))];

    /// <summary>
    /// The {0} in each expected text is filled with the settings path at run time, because the
    /// folder differs in each test. The expectations are prefixes: the damaged cases stop at the
    /// bracket and leave the detail after it unchecked.
    /// </summary>
    public static TheoryData<string, string> StoreFiles => new()
    {
        { "float", "[Error] Settings file {0}: the float \"f\" is 3.5E+38, beyond single precision; the key is dropped." },
        { "pipe", "[Error] Settings file {0} is damaged (" },
        { "dev-zero", "[Error] Settings file {0} is damaged (" },
    };

    [Theory]
    [MemberData(nameof(StoreFiles))]
    public void A_hostile_store_file_gives_one_error_line_and_stage_1_plays(string kind, string error)
    {
        Directory.CreateDirectory(Data);
        switch (kind)
        {
            case "float":
                // The number is valid JSON, but float.MaxValue is about 3.4E+38, so 3.5e38 parses
                // as a double and fails only on narrowing to float.
                File.WriteAllText(Settings, """{"ints":{"stage_id":1},"floats":{"f":3.5e38},"strings":{}}""");
                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, and none ever
                // does here, so a plain read would hang the game before the stage.
                Pipe.Make(Settings);
                break;
            default:
                // The device supplies zero bytes without end, so reading the file to its end would
                // never finish.
                File.CreateSymbolicLink(Settings, "/dev/zero");
                break;
        }
        using var game = VarnelProcess.Start("--headless", "--verbose", "--frames", Frames, "--data-dir", Data);
        Assert.Equal(0, game.WaitForExit());
        var line = Assert.Single(Errors(game));
        Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, error, Settings), line, StringComparison.Ordinal);
        Assert.Contains(StagePlayed, game.Output, StringComparison.Ordinal);
        // This read also shows that the game put an ordinary file at the path: reading a pipe
        // without a writer, or the endless device, would not return here.
        Assert.DoesNotContain("\"f\"", File.ReadAllText(Settings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_stage_file_that_is_a_pipe_is_refused_at_once_and_the_stage_says_so()
    {
        var content = Path.Combine(_folder, "content");
        // The test works on a copy because it replaces a stage file, and the shipped content is
        // shared with the other tests.
        CopyFolder(VarnelProcess.ContentRoot, content);
        var stage = Path.Combine(content, ResourceLibrary.ResourceFolder, "Json", "stage_1.json");
        // The path must be free before a pipe can be made under the same name.
        File.Delete(stage);
        Pipe.Make(stage);
        using var game = VarnelProcess.Start("--headless", "--verbose", "--frames", Frames, "--data-dir", Data, "--content-root", content);
        Assert.Equal(0, game.WaitForExit());
        var line = Assert.Single(Errors(game));
        Assert.StartsWith("[Error] stage_1: JSON error at ", line, StringComparison.Ordinal);
        Assert.Contains(StagePlayed, game.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("INT")]
    public void Every_polite_signal_saves_and_stops_the_game_even_on_a_store_that_is_a_pipe(string signal)
    {
        Directory.CreateDirectory(Data);
        Pipe.Make(Settings);
        // No frame count is given, so the signal is what has to end this run.
        using var game = VarnelProcess.Start("--headless", "--verbose", "--data-dir", Data);
        // Waiting for the stage line makes the signal arrive during play and not while the process
        // is still starting.
        game.WaitForLine(StagePlayed);
        VarnelProcess.Run("kill", "-" + signal, game.Id.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Stopped after ", game.Output, StringComparison.Ordinal);
        Assert.Single(Errors(game));
        // The opening brace shows that the save left JSON text where the pipe had been.
        Assert.StartsWith("{", File.ReadAllText(Settings), StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_game_plays_and_exits_0_and_logs_again_once_space_returns()
    {
        using var disk = SmallDisk.Mount(512);
        var data = Path.Combine(disk.Folder, "varnel");
        // The first run creates the data folder while there is still space. Each process is
        // disposed in its own block before the disk is filled or freed.
        using (var first = VarnelProcess.Start("--headless", "--frames", "60", "--data-dir", data))
            Assert.Equal(0, first.WaitForExit());
        disk.Fill();
        using (var full = VarnelProcess.Start("--headless", "--verbose", "--frames", Frames, "--data-dir", data))
        {
            Assert.Equal(0, full.WaitForExit());
            Assert.Contains(StagePlayed, full.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("unexpected error", full.Output, StringComparison.Ordinal);
        }
        disk.Free();
        using (var again = VarnelProcess.Start("--headless", "--frames", "60", "--data-dir", data))
            Assert.Equal(0, again.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(data, "logs", "varnel.log"));
        // A line in the log file has text before the message, so the match is on the ending, with
        // the space marking where the message begins.
        Assert.Contains(log, l => l.EndsWith(" " + StagePlayed, StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_window_file_is_read_as_JSON_readers_read_it_a_byte_order_mark_skipped_a_lone_surrogate_refused()
    {
        var state = Path.Combine(Data, WindowPlacement.FileName);
        Directory.CreateDirectory(Data);
        // Both cases write the same state file, one after the other. The first holds a real byte
        // order mark character; the second holds the six-character JSON escape of a low surrogate
        // with no high one before it.
        foreach (var (text, expected, errors) in new[]
        {
            ("\uFEFF{\"x\":40,\"y\":30,\"width\":450,\"height\":975,\"fullscreen\":false}", "Window placed as last time: 450 x 975 at (40, 30).", 0),
            ("{\"\\uDFAA\":0}", $"[Error] Window state {state} is damaged (", 1),
        })
        {
            // The encoding is told to write no mark of its own, so the only one in the file is the
            // one in the text.
            File.WriteAllText(state, text, new UTF8Encoding(false));
            using var game = VarnelProcess.Start("--verbose", "--frames", "60", "--data-dir", Data);
            Assert.Equal(0, game.WaitForExit());
            Assert.Contains(expected, game.Output, StringComparison.Ordinal);
            Assert.Equal(errors, Errors(game).Length);
            Assert.Contains(StagePlayed, game.Output, StringComparison.Ordinal);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create the folder it copies into. Target
        // paths are made by replacing the source prefix, so a file at from/Json/a.json lands at
        // to/Json/a.json.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
