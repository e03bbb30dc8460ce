/*
 * Blends one vector of a transform, chosen by the channel: Capture reads it through Get when the
 * tween first plays, and Apply writes it through Set.
 */
using System.Numerics;

namespace Varnel.Engine;

/// <summary>Moves or scales a transform from its value at the start to a target.</summary>
internal sealed class TransformTween(Transform target, TransformTween.Channel channel, Vector3 to, float seconds) : Tween(target, seconds)
{
    public enum Channel
    {
        LocalPosition,
        Position,
        LocalScale,
    }

    private Vector3 _from;

    private protected override void Capture() => _from = Get();

    /// <summary>
    /// Not clamped: from 0 to 10, an eased 1.1 gives 11, while exactly 1 gives the target without
    /// rounding.
    /// </summary>
    private protected override void Apply(float eased) => Set(eased == 1f ? to : _from + (to - _from) * eased);

    /// <summary>
    /// LocalScale is the fallback here and in Set, so a new channel needs a case in both.
    /// </summary>
    private Vector3 Get() => channel switch
    {
        Channel.LocalPosition => target.LocalPosition,
        Channel.Position => target.Position,
        _ => target.LocalScale,
    };

    private void Set(Vector3 value)
    {
        switch (channel)
        {
            case Channel.LocalPosition:
                target.LocalPosition = value;
                break;
            case Channel.Position:
                target.Position = value;
                break;
            default:
                target.LocalScale = value;
                break;
        }
    }
}
