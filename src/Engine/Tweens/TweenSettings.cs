namespace Varnel.Engine;

/// <summary>Chained settings of a tween; each returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>Sets how the tween's progress follows time; returns the tween, so settings chain.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (set before placing it in a sequence).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>The action to call when the tween reaches its end; replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.Completed = action;
        return tween;
    }
}
