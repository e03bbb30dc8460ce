namespace Varnel.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline. Placed tweens are played by the sequence alone.
/// When its own target or a placed tween's object is destroyed, the whole sequence ends without completing.
/// Its own easing is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = [];
    private double _lastPlaced;

    internal Sequence(object? target) : base(target, 0.0) => Ease = Ease.Linear;

    /// <summary>Places the tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Length, tween, null);

    /// <summary>Places the tween at the same time as the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlaced, tween, null);

    /// <summary>Places the tween at a time from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0.0, atSeconds), tween, null);

    /// <summary>Leaves a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Length += Math.Max(0.0, seconds);
        return this;
    }

    /// <summary>Calls the action once, after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => Place(Length, null, callback);

    private Sequence Place(double at, Tween? tween, Action? callback)
    {
        if (tween != null)
        {
            if (tween == this || tween.Owner != null)
            {
                Log.Warning("A tween can be placed in one sequence only.");
                return this;
            }
            tween.Owner = this;
            _lastPlaced = at;
            Length = Math.Max(Length, at + tween.DelaySeconds + tween.Length);
        }
        // Steps stay in time order; equal times keep the order they were placed in.
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].At > at)
            index--;
        _steps.Insert(index, new Step(at, tween, callback));
        return this;
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(float eased)
    {
        var now = eased == 1f ? Length : eased * Length;
        // By index: a callback may place more steps.
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Done)
                continue;
            if (now < step.At - TimeTolerance)
                break;
            if (step.Callback != null)
            {
                step.Done = true;
                step.Callback();
            }
            else if (!step.Tween!.Advance(now - step.At))
            {
                step.Done = true;
                if (step.Tween.TargetLost)
                    Lose();
            }
            // A callback or a lost object may have ended the sequence.
            if (!IsActive)
                return;
        }
    }

    private sealed class Step(double at, Tween? tween, Action? callback)
    {
        public double At { get; } = at;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Done { get; set; }
    }
}
