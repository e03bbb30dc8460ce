namespace Varnel.Engine.Raylib;

/// <summary>
/// The sound output, opened on a worker thread so the first frame need not wait for the sound
/// system; the game stays silent until it is open. Without a device (a display-only machine, CI)
/// the game stays silent and goes on.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    public const string NoDeviceLine = "Sound: no audio device; the game runs without sound.";

    // Only raylib is touched off the main thread; the log line waits for the main thread.
    private readonly Task<bool> _opening = Task.Run(static () =>
    {
        AlsaQuiet.Apply();
        Rl.InitAudioDevice();
        return (bool)Rl.IsAudioDeviceReady();
    });
    private bool _reported;

    /// <summary>True once the device is open; false while it opens and when there is none.</summary>
    public bool IsReady
    {
        get
        {
            if (!_opening.IsCompleted)
                return false;
            var ready = _opening.GetAwaiter().GetResult();
            if (!_reported)
            {
                _reported = true;
                if (ready)
                    Log.Info("Audio device ready.");
                else
                    Log.Info(NoDeviceLine);
            }
            return ready;
        }
    }

    public void Dispose()
    {
        _opening.Wait();
        if (IsReady)
            Rl.CloseAudioDevice();
    }
}
