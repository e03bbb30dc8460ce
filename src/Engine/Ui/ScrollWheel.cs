namespace Varnel.Engine;

/// <summary>
/// The mouse wheel. The window backend (or a test) reports each turn between frames; during the next
/// frame every reader sees the notches turned since the frame before, and later frames see none.
/// The turns belong to the host they were reported for, so a new host starts still.
/// </summary>
public static class ScrollWheel
{
    private static GameHost? s_host;
    private static long s_frame;
    private static float s_notches;

    /// <summary>Reports a turn of the wheel, in notches: positive rolled away from the player (scroll up).</summary>
    public static void Turn(GameHost host, float notches)
    {
        if (notches == 0 || !float.IsFinite(notches))
            return;
        if (s_host != host || s_frame != host.FrameCount)
        {
            s_host = host;
            s_frame = host.FrameCount;
            s_notches = 0;
        }
        s_notches += notches;
    }

    /// <summary>Notches turned before the current frame of the current host; 0 when the wheel rested.</summary>
    public static float Notches
    {
        get
        {
            var host = GameHost.CurrentOrNull;
            return host != null && s_host == host && s_frame == host.FrameCount - 1 ? s_notches : 0;
        }
    }
}
