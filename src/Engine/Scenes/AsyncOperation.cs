namespace Varnel.Engine;

/// <summary>Work that finishes in a later frame; completion callbacks run on the main thread.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>Set in the frame the operation finished, before its callbacks run.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Runs when the operation finishes; at once when it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}

/// <summary>A scene load; <see cref="Scene"/> is the loaded scene once done.</summary>
public sealed class SceneOperation : AsyncOperation
{
    /// <summary>The scene loaded, once the operation is done.</summary>
    public Scene? Scene { get; internal set; }
}
