using System.Collections;

namespace Varnel.Engine;

/// <summary>A running routine owned by a behaviour.</summary>
public sealed class Coroutine
{
    // A float wait such as 0.15f is a hair over its frame count; it must not end a frame late.
    private const double WaitTolerance = 1e-5;

    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal bool Stopped { get; set; }
    /// <summary>Set once the routine has ended or was stopped.</summary>
    public bool IsFinished { get; private set; }
    internal long LastStepFrame { get; set; }
    internal double WaitUntil { get; set; }
    internal AsyncOperation? WaitOperation { get; set; }
    internal Coroutine? WaitCoroutine { get; set; }

    /// <summary>Whether the routine may take its next step in this frame.</summary>
    internal bool Ready(long frame, double now) =>
        frame > LastStepFrame
        && now + WaitTolerance >= WaitUntil
        && (WaitOperation == null || WaitOperation.IsDone)
        && (WaitCoroutine == null || WaitCoroutine.IsFinished || WaitCoroutine.Stopped);

    /// <summary>Advances until the next yield; false once the routine has ended.</summary>
    internal bool Step(long frame, double now)
    {
        LastStepFrame = frame;
        WaitUntil = 0;
        WaitOperation = null;
        WaitCoroutine = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds wait:
                    WaitUntil = now + wait.Seconds;
                    return true;
                case AsyncOperation operation:
                    WaitOperation = operation;
                    return true;
                case Coroutine other:
                    WaitCoroutine = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    CoroutineRunner.WarnUnknownYield(top.Current);
                    return true;
            }
        }
        IsFinished = true;
        return false;
    }
}
