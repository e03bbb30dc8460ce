using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// Plays seeded gestures through the pointer from the first frame of a started stage, one line a
/// frame and waiting as the script player does, on an object created at the same point of the run.
/// So the lines it played, given to --script, replay the run frame for frame.
/// </summary>
internal sealed class MonkeyPlayer : Behaviour
{
    private readonly Queue<string> _pending = new();
    private MonkeyGestures _gestures = null!;
    private int _eventLimit;
    private bool _started;
    private double _waitUntil;

    /// <summary>Every line played so far, in order.</summary>
    public List<string> Played { get; } = [];
    /// <summary>Pointer events (press, move, release) played so far.</summary>
    public int Events { get; private set; }
    public bool IsFinished { get; private set; }

    /// <summary>Creates the player on an object that survives stage changes; it stops after the gesture that reaches the event count.</summary>
    public static MonkeyPlayer Create(int seed, int events)
    {
        var obj = new SceneObject("MonkeyPlayer");
        SceneObject.DontDestroyOnLoad(obj);
        var player = obj.AddComponent<MonkeyPlayer>();
        player._gestures = new MonkeyGestures(seed);
        player._eventLimit = events;
        return player;
    }

    protected override void Update()
    {
        if (IsFinished)
            return;
        if (!_started)
        {
            _started = PlayController.instance.Exists() && QuorGameManager._isStart.Value;
            if (!_started)
                return;
        }
        if (GameTime.Time < _waitUntil)
            return;
        if (_pending.Count == 0)
        {
            if (Events >= _eventLimit)
            {
                IsFinished = true;
                return;
            }
            _gestures.Next(MonkeyTargets.Collect(), _pending);
        }
        Run(_pending.Dequeue());
    }

    private void Run(string line)
    {
        if (!InputScript.TryParse(line, out var commands, out var error))
            throw new InvalidOperationException(error);
        Played.Add(line);
        var command = commands[0];
        PointerSteps.TryRun(command, GameHost.Current.Pointer, ref _waitUntil);
        if (command.Verb == ScriptVerb.Wait)
            return;
        Events++;
    }
}
