namespace Varnel.Engine;

/// <summary>
/// A change of a value over game time. It starts when made (after its delay), takes its start value
/// then, and ends exactly on its end value, calling its completion action. It dies silently with the
/// object it changes. Made by the Do... shortcuts and by <see cref="Tweens.Sequence"/>.
/// </summary>
public abstract class Tween
{
    // Float seconds such as 0.15f are a hair off their decimal value; this keeps such a tween on its frame.
    private protected const double TimeTolerance = 1e-5;

    private bool _begun;

    private protected Tween(object? target, double length)
    {
        Target = target;
        Length = Math.Max(0.0, length);
        var host = GameHost.Current;
        StartedAt = host.Now;
        host.Tweens.Add(this);
    }

    /// <summary>The transform, graphic or canvas group the tween changes; for a sequence, what it was made for, if anything.</summary>
    public object? Target { get; }
    /// <summary>Seconds the tween plays, its delay left out.</summary>
    public float Duration => (float)Length;
    /// <summary>Seconds before the tween starts.</summary>
    public float Delay => (float)DelaySeconds;
    /// <summary>How the tween's progress follows time.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    /// <summary>Still to play: not completed and not killed.</summary>
    public bool IsActive { get; private set; } = true;

    internal double Length { get; private protected set; }
    internal double DelaySeconds { get; set; }
    internal double StartedAt { get; }
    internal Action? Completed { get; set; }
    /// <summary>The sequence that plays this tween; the runner leaves it alone then.</summary>
    internal Sequence? Owner { get; set; }
    /// <summary>Ended because the object it changes was destroyed.</summary>
    internal bool TargetLost { get; private set; }

    /// <summary>Stops the tween where it is, or first brings it to its end value and completion when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && IsTargetAlive)
        {
            Begin();
            Apply(1f);
            if (IsActive)
                Complete();
            return;
        }
        IsActive = false;
    }

    /// <summary>Brings the tween to this many seconds after it was made (its delay included); false once it ended.</summary>
    internal bool Advance(double elapsed)
    {
        if (!IsActive)
            return false;
        if (!IsTargetAlive)
        {
            Lose();
            return false;
        }
        var local = elapsed - DelaySeconds;
        if (local < -TimeTolerance)
            return true;
        Begin();
        var done = local >= Length - TimeTolerance;
        Apply(done ? 1f : Easing.Evaluate(Ease, (float)Math.Max(0.0, local / Length)));
        if (!IsActive)
            return false;
        if (!done)
            return true;
        Complete();
        return false;
    }

    private void Begin()
    {
        if (_begun)
            return;
        _begun = true;
        Capture();
    }

    private void Complete()
    {
        IsActive = false;
        Completed?.Invoke();
    }

    private protected void Lose()
    {
        IsActive = false;
        TargetLost = true;
    }

    private bool IsTargetAlive => Target switch
    {
        SceneObject obj => !obj.IsDestroyed,
        Transform transform => !transform.SceneObject.IsDestroyed,
        Component component => component.Exists(),
        _ => true,
    };

    /// <summary>Takes the start value, when the tween first plays.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value for an eased progress; 1 is exactly the end value.</summary>
    private protected abstract void Apply(float eased);
}
