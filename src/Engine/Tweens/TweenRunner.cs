namespace Varnel.Engine;

/// <summary>Advances the tweens of one host once a frame, from game time (never from summed deltas).</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens still playing on their own (not inside a sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween.IsActive && tween.Owner == null)
                    count++;
            return count;
        }
    }

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Run(double now)
    {
        // Tweens made by completion actions join this walk at once; ended ones go after it.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Owner == null)
                AdvanceOrKill(tween, now);
        }
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Owner == null)
                _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    // A tween whose change or completion throws ends there; the others and the frame go on.
    private static void AdvanceOrKill(Tween tween, double now)
    {
        try
        {
            tween.Advance(now - tween.StartedAt);
        }
        catch (Exception e)
        {
            tween.Kill();
            HookFault.Report(e, tween.Target?.GetType() ?? tween.GetType(), "tween");
        }
    }

    public int Kill(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Owner == null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }
}
