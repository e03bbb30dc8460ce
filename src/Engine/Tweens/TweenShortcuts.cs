using System.Numerics;

namespace Varnel.Engine;

/// <summary>Tweens started from the thing they change. Each starts now with the default easing (out-quad).</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the transform to a local position over this many seconds.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 to, float seconds) =>
        new TransformTween(transform, TransformTween.Channel.LocalPosition, to, seconds);

    /// <summary>Moves the transform to a world position over this many seconds.</summary>
    public static Tween DoMove(this Transform transform, Vector3 to, float seconds) =>
        new TransformTween(transform, TransformTween.Channel.Position, to, seconds);

    /// <summary>Scales the transform to a local scale over this many seconds.</summary>
    public static Tween DoScale(this Transform transform, Vector3 to, float seconds) =>
        new TransformTween(transform, TransformTween.Channel.LocalScale, to, seconds);

    /// <summary>Scales the transform evenly to a local scale over this many seconds.</summary>
    public static Tween DoScale(this Transform transform, float to, float seconds) =>
        transform.DoScale(new Vector3(to), seconds);

    /// <summary>
    /// Shakes the local position in x and y, strength in world units, vibrato swings a second,
    /// randomness in degrees (0 swings straight back and forth); ends where it started. Linear.
    /// </summary>
    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Fades the graphic's alpha to a value over this many seconds.</summary>
    public static Tween DoFade(this UiGraphic graphic, float to, float seconds) => new FadeTween(graphic, to, seconds);

    /// <summary>Fades the group's alpha to a value over this many seconds.</summary>
    public static Tween DoFade(this CanvasGroup group, float to, float seconds) => new FadeTween(group, to, seconds);
}
