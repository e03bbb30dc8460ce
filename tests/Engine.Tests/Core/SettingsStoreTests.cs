/*
 * Checks that settings reach the disk whole and come back, using a temporary folder of its own for
 * each test. Two tests open a host on the folder and go through the static SettingsStore, which
 * works on the host that is open. The third runs child processes that save without pause, kills
 * them, and checks the file after each kill; a store opened at the end must then accept what is
 * left. KillWhileSaving does the killing and GenerationIn reads how far the file has got.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "varnel-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    private string StoreFile => Path.Combine(_folder, "settings.json");

    [Fact]
    public void Values_survive_a_restart_and_the_store_writes_itself_at_frame_end()
    {
        using (var host = GameHost.Headless(new HostOptions { DataFolder = _folder }))
        {
            SettingsStore.SetInt("stage_id", 3);
            SettingsStore.SetFloat("volume", 0.25f);
            // Holds non-Latin letters, a backslash followed by n (not a line break) and quotes, so
            // the writer's escaping and the reader's unescaping must agree.
            SettingsStore.SetString("name", "りんご \\n \"x\"");
            host.Step();
            // Checked before the host is disposed, so it is the frame's end that saved and not the
            // shutdown.
            Assert.False(host.Store.IsDirty);
        }
        using var again = GameHost.Headless(new HostOptions { DataFolder = _folder });
        Assert.Equal(3, SettingsStore.GetInt("stage_id"));
        Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
        Assert.Equal("りんご \\n \"x\"", SettingsStore.GetString("name"));
        Assert.Equal(7, SettingsStore.GetInt("missing", 7));
    }

    /// <summary>
    /// In order: cut off, not JSON, text where a number belongs, a number above the int limit of
    /// 2,147,483,647, and valid JSON whose root is no object. All five must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":1")]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("{\"ints\":{\"a\":99999999999}}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_set_aside_with_an_error_and_defaults_are_used(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, damaged);
        using var host = GameHost.Headless(new HostOptions { DataFolder = _folder });
        Assert.Equal(1, SettingsStore.GetInt("stage_id", 1));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("is damaged", StringComparison.Ordinal));
        // Exactly one copy is kept, with its text unchanged, so a user's data can still be
        // recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>Kills of the saving child; CI sets 1,000, a local run does fewer.</summary>
    public const string KillsVariable = "VARNEL_SAVE_KILLS";
    /// <summary>
    /// The total over all workers, not the number for each.
    /// </summary>
    private const int DefaultKills = 100;
    private const int MostWorkers = 8;

    // A child saves the store in a tight loop and is killed (SIGKILL) after a random short spin, many
    // children side by side, each in its own folder. After every kill the file must be one whole
    // generation, the one before or a later one, never a mix, a part or an older one.
    [Fact]
    public void A_writer_killed_while_saving_leaves_the_old_or_the_new_text()
    {
        // Only plain digits above 0 count; an unset variable, "0", "-5" or "1,000" gives the
        // default.
        var kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var set) && set > 0 ? set : DefaultKills;
        // Half the processors, within 1 to 8: one processor gives 0, raised to 1, and 32 give 16,
        // cut to 8.
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, MostWorkers);
        var damaged = new ConcurrentQueue<string>();
        var folders = Enumerable.Range(0, workers).Select(worker => Path.Combine(_folder, "worker-" + worker)).ToArray();
        // The remainder goes to the first workers: 100 kills over 8 workers is 13 for four of them
        // and 12 for the other four. Random is not made for use from several threads, so each
        // worker has its own, with a fixed seed.
        Parallel.For(0, workers, worker => KillWhileSaving(folders[worker], kills / workers + (worker < kills % workers ? 1 : 0), new Random(7 + worker), damaged));
        Assert.Empty(damaged);

        // The store itself reads what the last kill left, with no error line, and clears the leftovers.
        foreach (var folder in folders)
        {
            using var host = GameHost.Headless(new HostOptions { DataFolder = folder });
            Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
            Assert.True(SettingsStore.GetInt("generation") > 0, "no save finished in " + folder);
            Assert.Equal(SaveLoopPayload.For(SettingsStore.GetInt("generation")), SettingsStore.GetString("payload"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
    }

    /// <summary>
    /// Carries the last good generation from kill to kill, so that a file which goes back to an
    /// older one is noticed. Findings are queued, not asserted, because several workers report at
    /// once.
    /// </summary>
    private static void KillWhileSaving(string folder, int kills, Random random, ConcurrentQueue<string> damaged)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll");
        var file = Path.Combine(folder, "settings.json");
        var generation = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            using (var child = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { program, folder }, RedirectStandardOutput = true })!)
            {
                // Blocks until the child reports that it is up, so the spin is not spent on
                // process start. A child that ends early gives null, which counts as not started.
                var ready = child.StandardOutput.ReadLine();
                Thread.SpinWait(random.Next(1, 2_000_000));
                child.Kill();
                // The file is read only once the child is gone, so nothing is still writing to it.
                child.WaitForExit();
                if (ready != "ready")
                {
                    damaged.Enqueue($"{folder}, kill {kill}: the child did not start");
                    return;
                }
            }
            if (!File.Exists(file))
            {
                // No file is fine as long as no save has been seen; once one has, it must not
                // vanish.
                if (generation > 0)
                    damaged.Enqueue($"{folder}, kill {kill}: the file is gone");
                continue;
            }
            var text = File.ReadAllText(file);
            var found = GenerationIn(text);
            // The same generation is allowed, as the kill may come before a new save ends.
            // Unreadable text gives -1, which is below any generation, so the comparison with the
            // full text is then not reached.
            if (found < generation || text != SaveLoopPayload.FileText(found))
                damaged.Enqueue($"{folder}, kill {kill}: after generation {generation} the file holds {(found < 0 ? "no readable generation" : "generation " + found)}: {text[..Math.Min(text.Length, 80)]}");
            else
                generation = found;
        }
    }

    /// <summary>
    /// Returns -1 for text that holds no generation: broken JSON, a missing property, a value of
    /// the wrong kind or a number that does not fit an int each raise one of the caught exceptions.
    /// </summary>
    private static int GenerationIn(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.GetProperty("ints").GetProperty("generation").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return -1;
        }
    }
}
