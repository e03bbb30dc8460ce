using System.Numerics;

namespace Varnel.Engine;

/// <summary>Tweens started from the thing they change. Each starts now with the default easing (out-quad).</summary>
public static class TweenShortcuts
{
    public static Tween DoLocalMove(this Transform transform, Vector3 to, float seconds) =>
        new TransformTween(transform, TransformTween.Channel.LocalPosition, to, seconds);

    public static Tween DoMove(this Transform transform, Vector3 to, float seconds) =>
        new TransformTween(transform, TransformTween.Channel.Position, to, seconds);

    public static Tween DoScale(this Transform transform, Vector3 to, float seconds) =>
        new TransformTween(transform, TransformTween.Channel.LocalScale, to, seconds);

    public static Tween DoScale(this Transform transform, float to, float seconds) =>
        transform.DoScale(new Vector3(to), seconds);

    /// <summary>
    /// Shakes the local position in x and y, strength in world units, vibrato swings a second,
    /// randomness in degrees (0 swings straight back and forth); ends where it started. Linear.
    /// </summary>
    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut);

    public static Tween DoFade(this UiGraphic graphic, float to, float seconds) => new FadeTween(graphic, to, seconds);

    public static Tween DoFade(this CanvasGroup group, float to, float seconds) => new FadeTween(group, to, seconds);
}
