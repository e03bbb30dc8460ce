/*
 * Tests how audio sources play, loop, stop and report bad files, using small sound files written
 * to a temporary folder. Wave builds a valid silent WAV, Write stores arbitrary bytes, and Source
 * attaches a clip to a new object once the test has created its headless host. The tests advance
 * that host by frames, so play lengths are checked without real waiting, and the mixer's Played
 * list shows which clips started.
 */
using System.Buffers.Binary;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each works in its own folder, which
    /// Dispose removes with its files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "varnel-audio-" + Guid.NewGuid().ToString("N"));

    public AudioSourceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>A 16-bit mono WAV file of this many seconds of silence.</summary>
    private string Wave(string name, double seconds, int sampleRate = 8000)
    {
        // Half a second at 8000 Hz is 4000 samples of two bytes: 8000 data bytes after a 44-byte
        // header.
        var samples = (int)(seconds * sampleRate);
        var bytes = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own tag and size field: 8036 for a file of 8044 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format chunk: its length, PCM (1), one channel, the sample rate, bytes per second,
        // bytes per sample frame and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples * 2);
        return Write(name + ".wav", bytes);
    }

    private string Write(string fileName, byte[] bytes)
    {
        var path = Path.Combine(_folder, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("Player").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Half a second lasting 30 frames means 60 frames a second; pitch 2 halves that to 15.
    /// Stopping one frame short and then stepping once pins the end to the exact frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void A_one_shot_plays_for_its_length_at_its_pitch_and_is_recorded(float pitch, int frames)
    {
        using var host = GameHost.Headless();
        var source = Source(new AudioClip("Half", Wave("Half", 0.5)));
        source.Pitch = pitch;
        source.Play();
        host.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(["Half"], AudioMixer.Of(host).Played);
    }

    [Fact]
    public void A_loop_plays_until_it_is_stopped_or_its_object_is_switched_off()
    {
        using var host = GameHost.Headless();
        var source = Source(new AudioClip("Tune", Wave("Tune", 0.1)));
        source.Loop = true;
        source.Play();
        // Ten times the clip's length, so a source that ignored Loop would have ended by now.
        host.RunFor(1);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object must neither start nor count: both totals below stay at two.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(["Tune", "Tune"], AudioMixer.Of(host).Played);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void An_unreadable_clip_is_silent_and_named_in_one_error_line()
    {
        using var host = GameHost.Headless();
        // The file ends after eight bytes, before any format chunk. Playing it twice checks that
        // the error is logged only once.
        var source = Source(new AudioClip("Broken", Write("Broken.wav", "RIFF...."u8.ToArray())));
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioMixer.Of(host).Played);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Sound Broken cannot be played", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null bytes mean the file is not written. The noformat case has a data chunk but no format
    /// chunk, and adpcm carries format tag 2 instead of PCM's 1. An Ogg file of three arbitrary
    /// bytes passes, while an empty one does not.
    /// </summary>
    public static TheoryData<string, byte[]?, bool> Files => new()
    {
        { "missing.wav", null, false },
        { "empty.wav", [], false },
        { "text.wav", "hello, not a sound"u8.ToArray(), false },
        { "noformat.wav", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVEdata"u8, 4, 0, 0, 0, 1, 2, 3, 4], false },
        { "adpcm.wav", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVEfmt "u8, 16, 0, 0, 0, 2, 0, 1, 0, 64, 31, 0, 0, 128, 62, 0, 0, 2, 0, 16, 0], false },
        { "tune.ogg", [1, 2, 3], true },
        { "empty.ogg", [], false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Sound_files_are_checked_by_their_header(string fileName, byte[]? bytes, bool readable)
    {
        var path = bytes == null ? Path.Combine(_folder, fileName) : Write(fileName, bytes);
        var file = SoundFile.Inspect(path);
        Assert.Equal(readable, file.IsReadable);
        Assert.Equal(readable, file.Problem.Length == 0);
    }
}
