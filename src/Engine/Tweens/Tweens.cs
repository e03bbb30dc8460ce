namespace Varnel.Engine;

/// <summary>Sequences and killing tweens by the object they change, on the current host.</summary>
public static class Tweens
{
    /// <summary>
    /// An empty sequence that starts now; place tweens and callbacks on it. Given a target (an object,
    /// transform or component) it dies with that target and <see cref="Kill"/> finds it by it.
    /// </summary>
    public static Sequence Sequence(object? target = null) => new(target);

    /// <summary>Kills every tween playing on its own on this target (the transform, graphic, canvas group or sequence target it was made for); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => GameHost.Current.Tweens.Kill(target, complete);
}
