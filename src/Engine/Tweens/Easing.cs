/*
 * Shapes tween progress with one stateless switch; t is not clamped, and an ease without its own
 * arm falls back to linear.
 */
namespace Varnel.Engine;

/// <summary>The easing curves: progress 0..1 in, shaped value out (0 at 0 and 1 at 1).</summary>
internal static class Easing
{
    /// <summary>
    /// Larger values push the back curves further outside 0..1: InBack at 0.5 gives 2.70158 * 0.125
    /// - 1.70158 * 0.25, about -0.088.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// One sine swing spans 0.3 of the progress, since 0.3 * 10 * 2π/3 is 2π.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
        Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
        _ => t,
    };
}
