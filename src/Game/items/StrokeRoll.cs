using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A draw target whose name begins with "Roll" (a ball) rolls to its next place along the pen's solving
/// stroke instead of gliding straight there: onto the stroke, along it to the point nearest its next place,
/// then in, over its action time, turning as a ball does. The stroke stays on the paper meanwhile.
/// </summary>
public sealed class StrokeRoll : Behaviour
{
    public const string NamePrefix = "Roll";

    private Vector3[] _path = [];
    // Distance along the path at each of its points.
    private float[] _along = [];
    private double _startTime;
    private float _seconds;
    private float _startTurn;
    private float _radius = 1f;

    /// <summary>Whether an item of this name rolls along the stroke.</summary>
    public static bool IsRoller(string? objectName) => objectName != null && objectName.StartsWith(NamePrefix, StringComparison.Ordinal);

    /// <summary>Starts the item's roll to a local place; false, starting nothing, unless it rolls and the paper keeps a stroke for it.</summary>
    public static bool TryStart(Performer item, Vector3 to, float seconds, PaperItem? paper)
    {
        if (!IsRoller(item.SceneObject.Name) || paper == null || !paper.KeepsPath || paper.StrokePoints.Length == 0)
            return false;
        var roll = item.GetComponent<StrokeRoll>() ?? item.SceneObject.AddComponent<StrokeRoll>();
        roll.Begin(to, seconds, paper.StrokePoints);
        return true;
    }

    private void Begin(Vector3 to, float seconds, ReadOnlySpan<Vector2> stroke)
    {
        var from = Transform.LocalPosition;
        var first = Nearest(stroke, from);
        var last = Nearest(stroke, to);
        var step = first <= last ? 1 : -1;
        var count = Math.Abs(last - first) + 1;
        _path = new Vector3[count + 2];
        _path[0] = from;
        for (var i = 0; i < count; i++)
        {
            var local = ToLocal(stroke[first + (i * step)]);
            // Along the stroke at the depth it starts from, arriving at its own.
            _path[i + 1] = new Vector3(local.X, local.Y, from.Z);
        }
        _path[^1] = to;
        _along = new float[_path.Length];
        for (var i = 1; i < _path.Length; i++)
            _along[i] = _along[i - 1] + Vector2.Distance(Flat(_path[i - 1]), Flat(_path[i]));
        _seconds = Math.Max(seconds, 1e-3f);
        _startTime = GameTime.Time;
        _startTurn = Transform.LocalEulerAngles.Z;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        _radius = sprite == null ? 1f : Math.Max(sprite.Bounds.Size.X * MathF.Abs(Transform.LocalScale.X) / 2f, 1e-3f);
        Enabled = true;
    }

    protected override void Update()
    {
        var t = Math.Clamp((float)((GameTime.Time - _startTime) / _seconds), 0f, 1f);
        // Slow off the mark, slow into the hole.
        var eased = (1f - MathF.Cos(MathF.PI * t)) / 2f;
        var distance = _along[^1] * eased;
        var segment = 1;
        while (segment < _path.Length - 1 && _along[segment] < distance)
            segment++;
        var span = _along[segment] - _along[segment - 1];
        var within = span <= 0f ? 1f : (distance - _along[segment - 1]) / span;
        Transform.LocalPosition = Vector3.Lerp(_path[segment - 1], _path[segment], within);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, _startTurn - (distance / _radius * 180f / MathF.PI));
        if (t >= 1f)
            Enabled = false;
    }

    private Vector2 ToLocal(Vector2 world)
    {
        var local = Transform.Parent?.InverseTransformPoint(new Vector3(world, 0f)) ?? new Vector3(world, 0f);
        return new Vector2(local.X, local.Y);
    }

    private int Nearest(ReadOnlySpan<Vector2> stroke, Vector3 local)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < stroke.Length; i++)
        {
            var distance = Vector2.DistanceSquared(ToLocal(stroke[i]), Flat(local));
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
