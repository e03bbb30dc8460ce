/*
 * Checks file reading that has to cope with pipes, devices, links and oversized files. Each test
 * builds its odd file in a temporary folder of its own and reads it through GuardedFile, or
 * through FontLibrary to show that a caller copes as well. A regression in the pipe or device
 * tests may show up as a hang rather than a failed assertion.
 */
using Varnel.Testing;

namespace Varnel.Engine.Tests;

/// <summary>Files someone else made are read by their length, never waited on, and never beyond a cap.</summary>
[Collection("Host")]
public sealed class GuardedFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-guarded-").FullName;

    /// <summary>
    /// Links are deleted as links, so their targets, /dev/zero among them, are left alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_pipe_and_an_endless_device_read_as_empty_at_once()
    {
        // Opening a pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here.
        Pipe.Make(At("pipe"));
        File.CreateSymbolicLink(At("zero"), "/dev/zero");
        Assert.Empty(GuardedFile.ReadAllBytes(At("pipe"), 100));
        Assert.Empty(GuardedFile.ReadAllBytes(At("zero"), 100));
        Assert.Empty(GuardedFile.ReadAllBytes("/dev/zero", 100));
        Assert.False(GuardedFile.HasContent(At("pipe")));
        Assert.False(GuardedFile.HasContent(At("zero")));
    }

    [Fact]
    public void A_font_that_is_a_pipe_is_missing_with_an_error_line_instead_of_hanging_its_readers()
    {
        // The font library is not handed a host, but its error line lands in this one's log, so
        // the host must exist first.
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        Pipe.Make(At("Round.ttf"));
        using var fonts = new FontLibrary(_folder);
        Assert.Null(fonts.Get("Round"));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text == $"Font Round is missing from {_folder}.");
    }

    [Fact]
    public void A_file_over_its_cap_is_refused_and_one_at_its_cap_is_read()
    {
        File.WriteAllBytes(At("ten"), new byte[10]);
        // The cap is inclusive: 10 bytes pass a cap of 10 and throw at 9.
        Assert.Equal(10, GuardedFile.ReadAllBytes(At("ten"), 10).Length);
        var refused = Assert.Throws<IOException>(() => GuardedFile.ReadAllBytes(At("ten"), 9));
        Assert.EndsWith("is 10 bytes, more than the 9 a file of its kind may hold", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_skips_a_byte_order_mark()
    {
        File.WriteAllBytes(At("bom"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", GuardedFile.ReadAllText(At("bom"), 100));
    }

    [Fact]
    public void The_real_path_follows_links_in_every_folder_along_it()
    {
        Directory.CreateDirectory(At("real/inner"));
        File.WriteAllText(At("real/inner/file"), "x");
        Directory.CreateSymbolicLink(At("hop"), At("real"));
        // The target is relative to the link's own folder, so real/up leads back to the test
        // folder. Thus hop/up/real/inner/file goes to real/up, then the test folder, then
        // real/inner/file.
        Directory.CreateSymbolicLink(At("real/up"), "..");
        Assert.Equal(At("real/inner/file"), GuardedFile.RealPath(At("hop/inner/file")));
        Assert.Equal(At("real/inner/file"), GuardedFile.RealPath(At("hop/up/real/inner/file")));
        // A path that does not exist comes back unchanged instead of throwing.
        Assert.Equal(At("missing/file"), GuardedFile.RealPath(At("missing/file")));
    }
}
