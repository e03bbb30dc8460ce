namespace Varnel.Engine;

/// <summary>Time of the current host: fixed 1/60 s frames.</summary>
public static class GameTime
{
    /// <summary>Seconds a frame takes; the game runs at a fixed 60 frames a second.</summary>
    public const float DeltaTime = 1f / FrameClock.FrameRate;

    /// <summary>Game seconds since the host started, from the frame counter.</summary>
    public static double Time => GameHost.Current.Time.Now;

    /// <summary>Frames stepped so far by the current host.</summary>
    public static long FrameCount => GameHost.Current.Time.FrameCount;

    /// <summary>Always 1: the game never changes the time scale.</summary>
    public static float TimeScale => 1f;

    /// <summary>The frame rate asked for; the host always steps 60 frames a second.</summary>
    public static int TargetFrameRate { get; set; } = FrameClock.FrameRate;
}
