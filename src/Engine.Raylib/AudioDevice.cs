namespace Varnel.Engine.Raylib;

/// <summary>The sound output. Without a device (a display-only machine, CI) the game stays silent and goes on.</summary>
internal sealed class AudioDevice : IDisposable
{
    public const string NoDeviceLine = "No audio device is available; the game runs without sound.";

    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        Rl.InitAudioDevice();
        var ready = Rl.IsAudioDeviceReady();
        if (ready)
            Log.Info("Audio device ready.");
        else
            Log.Warning(NoDeviceLine);
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady)
            Rl.CloseAudioDevice();
    }
}
