using System.Numerics;

namespace Varnel.Engine;

/// <summary>Something that moves, presses and lets go of the primary pointer.</summary>
public interface IPointerFeed
{
    /// <summary>Moves the pointer to a logical point.</summary>
    void MoveTo(Vector2 position);

    /// <summary>Moves the pointer to a logical point and presses it.</summary>
    void Press(Vector2 position);

    /// <summary>Lets go where the pointer is (or was last sent).</summary>
    void Release();

    /// <summary>Moves the pointer to a logical point and lets go.</summary>
    void Release(Vector2 position);
}

/// <summary>
/// Feeds the primary pointer: the backend from the mouse, tests from a script. Events queue up and
/// each frame takes moves up to and including one press or release, so no click is lost.
/// A script may claim the pointer: until it lets go, only the claim feeds it and every outside feed
/// (the mouse, a test's presses) is dropped. Disposing ends a claim still held.
/// </summary>
public sealed class PointerInput : IPointerFeed, IDisposable
{
    private readonly Queue<(Vector2 Position, bool? Held)> _events = new();
    private Vector2 _position;
    private bool _held;
    private Claim? _claim;
    private float _notches;

    /// <summary>The pointer in this frame, as the frame's first step took it from the queue.</summary>
    public PointerState State { get; private set; }

    /// <summary>Notches the wheel turned before this frame; positive: rolled away from the player (scroll up).</summary>
    public float ScrollNotches { get; private set; }

    /// <summary>A script owns the pointer; outside feeds are dropped.</summary>
    public bool IsClaimed => _claim != null;

    /// <inheritdoc/>
    public void MoveTo(Vector2 position)
    {
        if (_claim == null)
            Enqueue(position, null);
    }

    /// <inheritdoc/>
    public void Press(Vector2 position)
    {
        if (_claim == null)
            Enqueue(position, true);
    }

    /// <inheritdoc/>
    public void Release()
    {
        if (_claim == null)
            Enqueue(LastQueuedPosition(), false);
    }

    /// <inheritdoc/>
    public void Release(Vector2 position)
    {
        if (_claim == null)
            Enqueue(position, false);
    }

    /// <summary>Turns the wheel, seen in the next frame; an outside feed, so dropped while a script owns the pointer.</summary>
    public void Scroll(float notches)
    {
        if (_claim == null && float.IsFinite(notches))
            _notches += notches;
    }

    /// <summary>
    /// Gives the pointer to one script until the returned feed is disposed. What was queued from outside
    /// is dropped, and a held pointer is let go, so the script starts from a lifted pointer; disposing
    /// lets go of anything the script still holds.
    /// </summary>
    public IPointerClaim TakeClaim()
    {
        if (_claim != null)
            throw new InvalidOperationException("The pointer is already claimed.");
        _events.Clear();
        if (_held)
            Enqueue(_position, false);
        _claim = new Claim(this);
        return _claim;
    }

    private void Enqueue(Vector2 position, bool? held) => _events.Enqueue((position, held));

    /// <summary>Ends a claim still held, letting go of what it presses.</summary>
    public void Dispose() => _claim?.Dispose();

    private Vector2 LastQueuedPosition()
    {
        var last = _position;
        foreach (var e in _events)
            last = e.Position;
        return last;
    }

    internal void BeginFrame()
    {
        ScrollNotches = _notches;
        _notches = 0;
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

    private sealed class Claim(PointerInput pointer) : IPointerClaim
    {
        private bool _isOver;

        public void MoveTo(Vector2 position) => Feed(position, null);

        public void Press(Vector2 position) => Feed(position, true);

        public void Release() => Feed(pointer.LastQueuedPosition(), false);

        public void Release(Vector2 position) => Feed(position, false);

        private void Feed(Vector2 position, bool? held)
        {
            if (!_isOver)
                pointer.Enqueue(position, held);
        }

        public void Dispose()
        {
            if (_isOver)
                return;
            Release();
            _isOver = true;
            pointer._claim = null;
        }
    }
}

/// <summary>The feed of a script that owns the pointer; disposing it hands the pointer back.</summary>
public interface IPointerClaim : IPointerFeed, IDisposable;
