namespace Varnel.Engine;

/// <summary>
/// Plays one clip at a time: once, or looping until stopped. Playing again restarts the clip.
/// The window backend plays what the source says; headless runs keep the time it would take.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _playing;
    private double _startedAt;
    private double _seconds;

    /// <summary>The clip the next <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Plays on from the start at the clip's end, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>0 silent to 1 full.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Counts the plays, so the backend knows when to start the clip from its beginning.</summary>
    public int PlayCount { get; private set; }

    /// <summary>
    /// Playing and not yet at the clip's end (a looping clip never ends; nor does one whose length is unknown).
    /// </summary>
    public bool IsPlaying => _playing && (Loop || _seconds <= 0 || (SceneObject.Host.Now - _startedAt) * Pitch < _seconds);

    /// <summary>Starts the clip from the beginning; an unreadable clip stays silent.</summary>
    public void Play()
    {
        _playing = false;
        if (Clip == null || !IsActiveAndEnabled)
            return;
        var mixer = AudioMixer.Of(SceneObject.Host);
        var file = mixer.Inspect(Clip);
        if (!file.IsReadable)
            return;
        _playing = true;
        _seconds = file.Seconds;
        _startedAt = SceneObject.Host.Now;
        PlayCount++;
        mixer.Record(Clip);
    }

    /// <summary>Silences the source; a later play starts the clip from the beginning.</summary>
    public void Stop() => _playing = false;

    internal override void EngineEnable() => AudioMixer.Of(SceneObject.Host).Sources.Add(this);

    internal override void EngineDisable()
    {
        _playing = false;
        AudioMixer.Of(SceneObject.Host).Sources.Remove(this);
    }
}
