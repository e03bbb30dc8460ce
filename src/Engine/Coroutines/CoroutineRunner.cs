/*
 * Starts routines for behaviours and steps them once a frame until they end, throw or are stopped.
 * Start takes the first step at once and keeps only a routine that yielded; RunFrame takes the
 * later steps as Coroutine.Ready allows. Stopping only sets a flag, and the sweep at the end of
 * RunFrame is what takes routines off the list.
 */
using System.Collections;

namespace Varnel.Engine;

/// <summary>Steps every running routine once a frame, after Update.</summary>
internal sealed class CoroutineRunner(GameHost host)
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _walk = [];

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Error($"Coroutine couldn't be started because the the game object '{OutsideText.ForLog(owner.Name)}' is inactive!");
            coroutine.Stopped = true;
            return coroutine;
        }
        if (StepOrStop(coroutine, host.Time.FrameCount, host.Time.Now))
            _running.Add(coroutine);
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var coroutine in _running)
            if (coroutine.Owner == owner)
                coroutine.Stopped = true;
    }

    public void StopAll(SceneObject obj)
    {
        foreach (var coroutine in _running)
            if (coroutine.Owner.SceneObject == obj)
                coroutine.Stopped = true;
    }

    public void RunFrame()
    {
        if (_running.Count == 0)
            return;
        var frame = host.Time.FrameCount;
        var now = host.Time.Now;
        _walk.Clear();
        // Steps run over a copy because a routine may start another, which appends to _running and
        // would break a foreach over it.
        _walk.AddRange(_running);
        foreach (var coroutine in _walk)
        {
            // Deactivating the object ends its routines for good; activating it again does not
            // resume them.
            if (coroutine.Stopped || !coroutine.Owner.SceneObject.ActiveInHierarchy || coroutine.Owner.IsDestroyed)
            {
                coroutine.Stopped = true;
                continue;
            }
            // A routine that throws never sets IsFinished, so Stopped is what releases a routine
            // waiting on it and lets the sweep drop it.
            if (coroutine.Ready(frame, now) && !StepOrStop(coroutine, frame, now))
                coroutine.Stopped = true;
        }
        _walk.Clear();
        _running.RemoveAll(static c => c.Stopped);
    }

    // A routine that throws ends there; the others and the frame go on.
    private static bool StepOrStop(Coroutine coroutine, long frame, double now)
    {
        try
        {
            return coroutine.Step(frame, now);
        }
        catch (Exception e)
        {
            HookFault.Report(e, coroutine.Owner.GetType(), "coroutine");
            return false;
        }
    }

    public static void WarnUnknownYield(object? value) => Log.Warning($"Coroutine yielded an unsupported value: {value}");
}
