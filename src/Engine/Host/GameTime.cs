namespace Varnel.Engine;

/// <summary>Time of the current host: fixed 1/60 s frames.</summary>
public static class GameTime
{
    /// <summary>Seconds a frame takes; the game runs at a fixed 60 frames a second.</summary>
    public const float DeltaTime = 1f / FrameClock.FrameRate;

    /// <summary>Game seconds since the host started, from the frame counter.</summary>
    public static double Time => GameHost.Current.Time.Now;

    public static long FrameCount => GameHost.Current.Time.FrameCount;

    /// <summary>Always 1: the game never changes the time scale.</summary>
    public static float TimeScale => 1f;

    public static int TargetFrameRate { get; set; } = FrameClock.FrameRate;
}
