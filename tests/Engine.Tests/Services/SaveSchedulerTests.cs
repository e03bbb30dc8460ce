/*
 * Runs a headless game host on a temporary folder and reads settings.json back from disk to see
 * when changes to the settings store reach it. Each test sets the integer n through SettingsStore,
 * steps the host frame by frame, and compares the file with what it set. Time is counted in
 * frames, sixty to the second. The host goes through static classes such as SettingsStore and
 * SceneManager, so these tests sit in the "Host" collection, whose tests do not run in parallel
 * with each other.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Varnel.Engine.Tests;

/// <summary>When the store writes itself: coalesced while changes keep coming, at once when it matters, quietly when it cannot.</summary>
[Collection("Host")]
public sealed class SaveSchedulerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-saves-").FullName;
    private readonly GameHost _host;

    public SaveSchedulerTests() => _host = GameHost.Headless(new HostOptions { DataFolder = _folder });

    public void Dispose()
    {
        // The host goes first: disposing it can still write the store, as the exit case below
        // shows, and that needs the folder.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private string StoreFile => Path.Combine(_folder, "settings.json");

    /// <summary>
    /// Reads n from disk rather than from the store in memory; null means there is no file yet, or
    /// a file without n.
    /// </summary>
    private int? Stored()
    {
        if (!File.Exists(StoreFile))
            return null;
        using var document = JsonDocument.Parse(File.ReadAllText(StoreFile));
        return document.RootElement.GetProperty("ints").TryGetProperty("n", out var n) ? n.GetInt32() : null;
    }

    [Fact]
    public void A_change_is_written_at_its_frame_end_and_changes_that_keep_coming_at_most_twice_a_second()
    {
        SettingsStore.SetInt("n", 1);
        _host.Step();
        Assert.Equal(1, Stored());

        // A slider drag: a change every frame for two seconds.
        var writes = new List<long>();
        for (var frame = 0; frame < 120; frame++)
        {
            SettingsStore.SetInt("n", 100 + frame);
            // Every frame sets a different number, so a write during this step always changes what
            // the file holds.
            var before = Stored();
            _host.Step();
            if (Stored() != before)
                writes.Add(_host.FrameCount);
        }
        // Writes exactly 30 frames apart after the first save come 30, 60, 90 and 120 frames after
        // it, which is four; 31 apart leaves three.
        Assert.InRange(writes.Count, 3, 4);
        Assert.All(writes.Zip(writes.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 30, $"writes at frames {string.Join(", ", writes)}"));
        // The last value lands within half a second of the last change.
        _host.RunFor(SaveScheduler.CoalesceSeconds);
        Assert.Equal(219, Stored());
        Assert.False(_host.Store.IsDirty);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("scene change")]
    [InlineData("explicit save")]
    [InlineData("exit")]
    public void Pause_scene_change_explicit_saves_and_exit_write_at_once(string moment)
    {
        SettingsStore.SetInt("n", 1);
        _host.Step();
        // This change comes right after a write, so without the moment under test the file would
        // still hold 1.
        SettingsStore.SetInt("n", 2);
        switch (moment)
        {
            case "pause":
                _host.SetPaused(true);
                break;
            case "scene change":
                SceneManager.Register("Next", static _ => { });
                SceneManager.LoadSceneAsync("Next");
                _host.Step();
                break;
            case "explicit save":
                SettingsStore.Save();
                break;
            case "exit":
                _host.Dispose();
                break;
        }
        Assert.Equal(2, Stored());
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_one_error_line_keeps_the_last_good_file_and_is_tried_again()
    {
        SettingsStore.SetInt("n", 1);
        _host.Step();
        var good = File.ReadAllText(StoreFile);
        // The temporary file's name taken by a folder: every write fails, even for root.
        var blocker = AtomicFile.TempPathFor(StoreFile);
        Directory.CreateDirectory(blocker);

        for (var frame = 0; frame < 600; frame++)
        {
            // Whole-number division raises the value once every 60 frames, from 2 at frame 0 to 11
            // at frame 599, the value expected on disk at the end.
            SettingsStore.SetInt("n", 2 + frame / 60);
            _host.Step();
        }
        // An explicit save and a pause also try to write, and these failures must not add a second
        // error line.
        SettingsStore.Save();
        _host.SetPaused(true);
        _host.SetPaused(false);
        Assert.True(_host.Saves.CannotSave);
        Assert.Equal(good, File.ReadAllText(StoreFile));
        var error = Assert.Single(_host.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.StartsWith($"Settings could not be saved to {StoreFile}: ", error.Text, StringComparison.Ordinal);

        // Writable again, with no new change: the back-off's next try saves it.
        Directory.Delete(blocker);
        Assert.True(_host.RunUntil(() => !_host.Saves.CannotSave, maxSeconds: 61));
        Assert.Equal(11, Stored());
        Assert.Contains(_host.Log.Lines, l => l.Text == $"Settings are saved again to {StoreFile}.");
    }

    [Fact]
    public void Leftovers_of_writers_that_ended_go_and_a_running_writers_temporary_file_stays()
    {
        using var ended = Process.Start(new ProcessStartInfo("true"))!;
        // Once the process has exited, its id in the file name belongs to a writer that is gone.
        ended.WaitForExit();
        var dead = $"{StoreFile}.{ended.Id.ToString(CultureInfo.InvariantCulture)}.tmp";
        // Process 1 runs for as long as the machine does.
        var running = $"{StoreFile}.1.tmp";
        File.WriteAllText(dead, "half");
        File.WriteAllText(running, "being written");
        _host.ReloadStore();
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(running));
    }
}
