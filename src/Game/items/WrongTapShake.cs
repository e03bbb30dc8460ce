using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A wrong tap's shake: the item's picture swings sideways a moment, drawn off its place through the
/// renderer's offset, so phase moves, drags and authoring saves never see a moved position. None with
/// reduced motion.
/// </summary>
public sealed class WrongTapShake : Behaviour
{
    private const double ShakeSeconds = 0.35;
    // In the item's local units.
    private const float Amplitude = 0.12f;
    private const float Swings = 3.5f;

    private SpriteRenderer? _renderer;
    private double _start;

    public static void Play(SceneObject item)
    {
        if (MotionSettings.IsReduced || item.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        var shake = item.GetComponent<WrongTapShake>() ?? item.AddComponent<WrongTapShake>();
        shake._renderer = renderer;
        shake._start = GameTime.Time;
        shake.Enabled = true;
    }

    protected override void Update()
    {
        if (_renderer == null)
            return;
        var t = (GameTime.Time - _start) / ShakeSeconds;
        if (t >= 1)
        {
            _renderer.Offset = Vector2.Zero;
            Enabled = false;
            return;
        }
        var swing = MathF.Sin((float)t * Swings * 2 * MathF.PI) * Amplitude * (1 - (float)t);
        _renderer.Offset = new Vector2(swing, 0);
    }

    protected override void OnDestroy()
    {
        if (_renderer != null)
            _renderer.Offset = Vector2.Zero;
    }
}
