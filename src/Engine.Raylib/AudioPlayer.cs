/*
 * Keeps one Voice for each source the mixer lists and brings it in line with that source once a
 * frame. Update waits for the device, then stamps each voice and lets it follow its source: a
 * changed play count starts the clip, and later frames pass on volume, pitch and stops. A voice
 * without the current stamp has lost its source and is unloaded. Voices own their raylib samples,
 * so they are unloaded before the device closes.
 */
namespace Varnel.Engine.Raylib;

/// <summary>
/// Plays the host's audio sources through raylib: a looping source streams its clip (so the loop has
/// no seam), any other loads it whole. Without an audio device it does nothing and the game stays silent.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private const float LowestPitch = 0.01f;

    private readonly AudioMixer _mixer;
    private readonly AudioDevice _device;
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private int _frame;

    public AudioPlayer(GameHost host)
    {
        _mixer = AudioMixer.Of(host);
        _device = new AudioDevice();
    }

    /// <summary>Follows every source once a frame: starts, stops, volume and pitch; keeps streams fed.</summary>
    public void Update()
    {
        // No voice is made before the device opens, so a source that began earlier still has an
        // unseen play count and starts on the first update after it.
        if (!_device.IsReady)
            return;
        _frame++;
        foreach (var source in _mixer.Sources)
        {
            if (!_voices.TryGetValue(source, out var voice))
                _voices[source] = voice = new Voice();
            voice.Frame = _frame;
            voice.Follow(source);
        }
        // Each listed source has a voice by now, so only a surplus of voices means that some
        // source has gone.
        if (_voices.Count > _mixer.Sources.Count)
            DropGone();
    }

    // Sources disabled or destroyed since the last frame fall silent and free their samples.
    private void DropGone()
    {
        // Gathered first and removed in a second pass, so the dictionary does not change while it
        // is walked.
        foreach (var (source, voice) in _voices)
            if (voice.Frame != _frame)
                _gone.Add(source);
        foreach (var source in _gone)
        {
            _voices[source].Unload();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Unload();
        _voices.Clear();
        _device.Dispose();
    }

    private sealed class Voice
    {
        private string? _path;
        private bool _streamed;
        private bool _loaded;
        private bool _failed;
        private Sound _sound;
        private Music _music;
        /// <summary>
        /// The last play count acted on. Comparing counts, not IsPlaying, also catches a clip
        /// played again before it ended.
        /// </summary>
        private int _playCount;
        private float _volume = -1f;
        private float _pitch = -1f;

        public int Frame { get; set; }

        public void Follow(AudioSource source)
        {
            // Several plays between two updates start the clip once, and a play already stopped
            // again starts nothing.
            if (source.PlayCount != _playCount)
            {
                _playCount = source.PlayCount;
                if (source.IsPlaying && source.Clip != null)
                    Start(source.Clip.FilePath, source.Loop);
            }
            if (!_loaded)
                return;
            // The samples stay loaded after a stop, so playing the same clip again needs no load.
            if (!source.IsPlaying)
            {
                Stop();
                return;
            }
            if (source.Volume != _volume || source.Pitch != _pitch)
            {
                _volume = source.Volume;
                _pitch = source.Pitch;
                // Zero and negative pitches are raised to the lowest one before raylib sees them.
                var pitch = MathF.Max(LowestPitch, _pitch);
                if (_streamed)
                {
                    Rl.SetMusicVolume(_music, _volume);
                    Rl.SetMusicPitch(_music, pitch);
                }
                else
                {
                    Rl.SetSoundVolume(_sound, _volume);
                    Rl.SetSoundPitch(_sound, pitch);
                }
            }
            // A stream holds only short buffers, which this call refills; without it each frame
            // the music would run dry.
            if (_streamed)
                Rl.UpdateMusicStream(_music);
        }

        private void Start(string path, bool loop)
        {
            // The loop flag counts as well as the path, since it decides between a stream and a
            // whole sound; the same file with the other flag is loaded anew.
            var same = path == _path && loop == _streamed;
            // A file the device could not load is not tried again.
            if (same && _failed)
                return;
            if (!_loaded || !same)
                Load(path, loop);
            if (!_loaded)
                return;
            // Volume and pitch are set again on the new or restarted sound.
            _volume = -1f;
            if (_streamed)
            {
                // Stopping rewinds the stream, so a repeated play begins at the start of the clip.
                Rl.StopMusicStream(_music);
                Rl.PlayMusicStream(_music);
            }
            else
            {
                Rl.PlaySound(_sound);
            }
        }

        private void Load(string path, bool loop)
        {
            // Must come before the fields change: Unload reads _streamed to tell which kind of
            // handle the old clip has.
            Unload();
            _path = path;
            _streamed = loop;
            if (loop)
            {
                _music = Rl.LoadMusicStream(path);
                _loaded = Rl.IsMusicValid(_music);
                _music.Looping = true;
            }
            else
            {
                _sound = Rl.LoadSound(path);
                _loaded = Rl.IsSoundValid(_sound);
            }
            _failed = !_loaded;
            if (_failed)
                Log.Error($"Sound {path} could not be loaded by the audio device; it stays silent.");
        }

        private void Stop()
        {
            if (_streamed)
            {
                if (Rl.IsMusicStreamPlaying(_music))
                    Rl.StopMusicStream(_music);
            }
            else if (Rl.IsSoundPlaying(_sound))
            {
                Rl.StopSound(_sound);
            }
        }

        public void Unload()
        {
            if (!_loaded)
                return;
            if (_streamed)
                Rl.UnloadMusicStream(_music);
            else
                Rl.UnloadSound(_sound);
            // Makes a second Unload do nothing, so a handle is not freed twice.
            _loaded = false;
        }
    }
}
