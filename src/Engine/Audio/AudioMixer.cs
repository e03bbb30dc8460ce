using System.Runtime.CompilerServices;

namespace Varnel.Engine;

/// <summary>
/// The sound side of one host: the enabled audio sources the backend plays, the sound files checked
/// so far, and, in headless runs, the names of the clips played, in order.
/// </summary>
public sealed class AudioMixer
{
    private static readonly ConditionalWeakTable<GameHost, AudioMixer> s_mixers = [];

    private readonly Dictionary<string, SoundFile> _files = [];
    private readonly List<string> _played = [];
    private readonly bool _records;

    private AudioMixer(GameHost host) => _records = host.Options.Headless;

    /// <summary>The mixer of the current host.</summary>
    public static AudioMixer Current => Of(GameHost.Current);

    /// <summary>The mixer of a host, made when first asked for.</summary>
    public static AudioMixer Of(GameHost host) => s_mixers.GetValue(host, static h => new AudioMixer(h));

    /// <summary>Clip names in the order they started playing (headless runs only; a window plays them instead).</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>The sources that are enabled on active objects.</summary>
    internal List<AudioSource> Sources { get; } = [];

    /// <summary>Checks a clip's file once; an unreadable one gets one error line naming it and stays silent.</summary>
    public SoundFile Inspect(AudioClip clip)
    {
        if (_files.TryGetValue(clip.FilePath, out var file))
            return file;
        file = SoundFile.Inspect(clip.FilePath);
        if (!file.IsReadable)
            Log.Error($"Sound {OutsideText.ForLog(clip.Name)} cannot be played ({OutsideText.ForLog(clip.FilePath)}): {OutsideText.ForLog(file.Problem)}.");
        _files[clip.FilePath] = file;
        return file;
    }

    internal void Record(AudioClip clip)
    {
        if (_records)
            _played.Add(clip.Name);
    }
}
