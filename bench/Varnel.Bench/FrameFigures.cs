/*
 * Measures headless frames under three loads: many updating behaviours, many running animation
 * steps, and a booted stage left idle. Each method sets up its own host, then hands the host's
 * Step to Measure.Runs, so one run is one frame and setup stays out of the figure.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

internal static class FrameFigures
{
    /// <summary>
    /// Does next to nothing per update, so the figure shows mainly the engine's cost of calling
    /// 1,000 behaviours.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update() => _angle += 1f;
    }

    /// <summary>One headless frame with 1,000 live behaviours that each update.</summary>
    public static string IdleFrame1000(bool quick)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        for (var i = 0; i < 1000; i++)
            new SceneObject("b" + i).AddComponent<Spinner>();
        // A full run times 40 rounds of 100 frames, 4,000 in all, and a quick one 1,000.
        var (ns, bytes) = Measure.Runs(host.Step, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }

    /// <summary>The animation runner advancing 1,000 looping steps a frame.</summary>
    public static string Runner1000(bool quick)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        new SceneObject("ObjLibManager").AddComponent<ObjLibManager>();
        // Gives the manager one frame before the steps are created.
        host.Step();
        for (var i = 0; i < 1000; i++)
            _ = new ObjLib_Scaling(new SceneObject("s" + i), 80, new Vector3(0.003f, 0.003f, 0), true, -1);
        var (ns, bytes) = Measure.Runs(host.Step, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }

    /// <summary>An idle stage frame of the booted game: the shared interface, the footer and the music.</summary>
    public static string ScreensFrame(bool quick)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        GameEntry.Start(host, 1);
        host.RunUntil(() => QuorGameManager._isStart.Value, 10);
        var (ns, bytes) = Measure.Runs(host.Step, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }
}
