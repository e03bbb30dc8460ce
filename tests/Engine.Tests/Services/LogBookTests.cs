/*
 * Checks the log file by writing through LogBook and reading the lines back from disk. Clocks set
 * to a given second make the stamps predictable, so whole lines can be compared. One test opens
 * two logs in turn on the same path, the other fills a small disk under an open log.
 */
using Varnel.Testing;

namespace Varnel.Engine.Tests;

/// <summary>The log file: stamped lines, the last run's log kept, and writing that never throws.</summary>
public sealed class LogBookTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static WallClock At(int second)
    {
        var clock = new WallClock();
        clock.Set(new DateTime(2027, 1, 2, 3, 4, second, 678));
        return clock;
    }

    [Fact]
    public void File_lines_carry_the_time_and_the_previous_runs_log_is_kept()
    {
        // Nobody creates the logs folder here, so LogBook has to.
        var path = Path.Combine(_folder, "logs", "varnel.log");
        using (var first = new LogBook(console: false, verbose: false, path, At(5)))
            first.Write(LogLevel.Error, "the first run");
        // The first log is closed by now; opening the second moves its file to the name with
        // PreviousSuffix.
        using (var second = new LogBook(console: false, verbose: false, path, At(6)))
        {
            second.Write(LogLevel.Info, "the second run");
            second.Write(LogLevel.Warning, "日本語も");
        }
        Assert.Equal(["2027-01-02 03:04:05.678 [Error] the first run"], File.ReadAllLines(path + LogBook.PreviousSuffix));
        Assert.Equal(["2027-01-02 03:04:06.678 the second run", "2027-01-02 03:04:06.678 [Warning] 日本語も"], File.ReadAllLines(path));
    }

    [SmallDiskFact]
    public void A_full_disk_drops_lines_without_throwing_and_the_first_line_after_notes_how_many()
    {
        using var disk = SmallDisk.Mount(64);
        var path = Path.Combine(disk.Folder, "varnel.log");
        // Declared after the disk and so disposed before it, which closes the file while its disk
        // is still mounted.
        using var log = new LogBook(console: false, verbose: false, path, At(7));
        log.Write(LogLevel.Info, "before");
        disk.Fill();
        for (var i = 0; i < 100; i++)
            log.Write(LogLevel.Error, "dropped " + new string('x', 200));
        disk.Free();
        log.Write(LogLevel.Info, "after");

        // The file's last page may still take a few lines; then every line is whole, and the lost ones are counted.
        var lines = File.ReadAllLines(path);
        var dropped = "2027-01-02 03:04:07.678 [Error] dropped " + new string('x', 200);
        var kept = lines.Count(l => l == dropped);
        // At most 99, so at least one line was lost and the note must appear.
        Assert.InRange(kept, 0, 99);
        Assert.Equal(["2027-01-02 03:04:07.678 before", .. Enumerable.Repeat(dropped, kept)], lines[..^2]);
        // The note is written just ahead of the first line that succeeds, which makes it second to
        // last.
        Assert.StartsWith($"2027-01-02 03:04:07.678 [Warning] Log: {100 - kept} lines could not be written (No space left on device", lines[^2], StringComparison.Ordinal);
        Assert.Equal("2027-01-02 03:04:07.678 after", lines[^1]);
        // Memory keeps the lost lines too: 1 before, 100 dropped, 1 after. The note is not among
        // them.
        Assert.Equal(102, log.Lines.Count);
    }
}
