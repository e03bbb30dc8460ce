using System.Diagnostics;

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
            SettingsStore.SetString("name", "りんご \\n \"x\"");
            host.Step();
            Assert.False(host.Store.IsDirty);
        }
        using var again = GameHost.Headless(new HostOptions { DataFolder = _folder });
        Assert.Equal(3, SettingsStore.GetInt("stage_id"));
        Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
        Assert.Equal("りんご \\n \"x\"", SettingsStore.GetString("name"));
        Assert.Equal(7, SettingsStore.GetInt("missing", 7));
    }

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
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_writer_killed_while_saving_never_leaves_an_unreadable_file()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll");
        var random = new Random(7);
        for (var kill = 0; kill < 25; kill++)
        {
            using (var child = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { program, _folder }, RedirectStandardOutput = true })!)
            {
                child.StandardOutput.ReadLine();
                Thread.SpinWait(random.Next(1, 2_000_000));
                child.Kill();
                child.WaitForExit();
            }
            if (!File.Exists(StoreFile))
                continue;
            using var host = GameHost.Headless(new HostOptions { DataFolder = _folder });
            Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
            var generation = SettingsStore.GetInt("generation");
            Assert.Equal(SaveLoopPayload.For(generation), SettingsStore.GetString("payload"));
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        }
        Assert.True(File.Exists(StoreFile));
    }
}
