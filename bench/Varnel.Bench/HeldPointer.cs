using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>A shipped stage played with the pointer held: starting it, finding a point on the screen, timing the frames.</summary>
internal static class HeldPointer
{
    /// <summary>A booted game on the shipped stage's first phase.</summary>
    public static GameHost Start(string content)
    {
        var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        GameEntry.Start(host, 1);
        host.RunUntil(() => QuorGameManager._isStart.Value, 10);
        WorkManager.instance!.Load(content, "1");
        host.RunFrames(3);
        return host;
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses, then times frames with the pointer swinging between the two points every frame.</summary>
    public static string Frames(GameHost host, Vector2 pressAt, Vector2 swingTo, bool quick)
    {
        host.Press(pressAt);
        host.Step();
        var far = false;
        var (ns, bytes) = Measure.Runs(() =>
        {
            far = !far;
            host.MoveTo(far ? swingTo : pressAt);
            host.Step();
        }, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }
}
