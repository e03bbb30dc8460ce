using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// Feeds the primary pointer: the backend from the mouse, tests from a script. Events queue up and
/// each frame takes moves up to and including one press or release, so no click is lost.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(Vector2 Position, bool? Held)> _events = new();
    private Vector2 _position;
    private bool _held;

    public PointerState State { get; private set; }

    public void MoveTo(Vector2 position) => _events.Enqueue((position, null));

    public void Press(Vector2 position) => _events.Enqueue((position, true));

    public void Release() => _events.Enqueue((_events.Count > 0 ? LastQueuedPosition() : _position, false));

    public void Release(Vector2 position) => _events.Enqueue((position, false));

    private Vector2 LastQueuedPosition()
    {
        var last = _position;
        foreach (var e in _events)
            last = e.Position;
        return last;
    }

    internal void BeginFrame()
    {
        var wasHeld = _held;
        while (_events.Count > 0)
        {
            var (position, held) = _events.Dequeue();
            _position = position;
            if (held.HasValue && held.Value != _held)
            {
                _held = held.Value;
                break;
            }
        }
        State = new PointerState(_position, _held, _held && !wasHeld, !_held && wasHeld);
    }
}
