using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Plays an input script through the pointer from the first frame of a started stage. It lives on an
/// object that survives scene loads; each expectation must hold within ten game seconds.
/// </summary>
public sealed class ScriptPlayer : Behaviour
{
    private const double ExpectSeconds = 10;
    private const int DragSteps = 12;

    /// <summary>
    /// The rest of a tap or drag, played one action per frame so that the game sees the press, the
    /// moves and the release in separate frames.
    /// </summary>
    private readonly Queue<Action> _pointerSteps = new();
    private readonly HashSet<SceneObject> _missMarks = [];
    private IReadOnlyList<ScriptCommand> _commands = [];
    private IPointerFeed? _pointer;
    private int _index;
    private bool _started;
    private double _waitUntil;
    /// <summary>
    /// NaN means no expectation is pending; a number is the game time at which the pending one
    /// fails.
    /// </summary>
    private double _expectUntil = double.NaN;
    // Misses up to the last settled expectation; a later one counts for the next.
    private int _missBaseline;

    public static ScriptPlayer? Current { get; private set; }

    public bool IsFinished { get; private set; }
    /// <summary>Raised once when the script has run to its end or quit.</summary>
    public event Action? Finished;
    public bool Succeeded { get; private set; } = true;
    public int ExitCode => Succeeded ? 0 : 1;
    /// <summary>Miss marks seen so far.</summary>
    public int MissCount { get; private set; }

    /// <summary>Creates a player for a script text on an object that survives stage changes; null when it does not parse.</summary>
    public static ScriptPlayer? Create(string text)
    {
        if (!InputScript.TryParse(text, out var commands, out var error))
        {
            Log.Error(error);
            return null;
        }
        // Only this overload sets Current; a player made from parsed commands leaves it alone.
        var player = Create(commands, null);
        Current = player;
        return player;
    }

    /// <summary>A player for parsed commands, fed to the given pointer feed (the host's pointer when none).</summary>
    internal static ScriptPlayer Create(IReadOnlyList<ScriptCommand> commands, IPointerFeed? pointer)
    {
        var obj = new SceneObject("ScriptPlayer");
        SceneObject.DontDestroyOnLoad(obj);
        var player = obj.AddComponent<ScriptPlayer>();
        player._commands = commands;
        player._pointer = pointer;
        return player;
    }

    protected override void Update()
    {
        if (IsFinished)
            return;
        // Comes before all the early returns below, so marks that appear during waits and drags
        // are counted too.
        WatchMissMarks();
        if (!_started)
        {
            // Latches once true, so the script carries on through later stage changes without
            // waiting for a start again.
            _started = PlayController.instance.Exists() && QuorGameManager._isStart.Value;
            if (!_started)
                return;
        }
        if (_pointerSteps.Count > 0)
        {
            _pointerSteps.Dequeue()();
            return;
        }
        if (GameTime.Time < _waitUntil)
            return;
        if (!double.IsNaN(_expectUntil))
        {
            CheckExpectation();
            return;
        }
        if (_index >= _commands.Count)
        {
            Finish();
            return;
        }
        Run(_commands[_index++]);
    }

    private void Run(ScriptCommand command)
    {
        var pointer = _pointer ?? GameHost.Current.Pointer;
        if (PointerSteps.TryRun(command, pointer, ref _waitUntil))
            return;
        switch (command.Verb)
        {
            case ScriptVerb.Tap when Locate(command.Target, command.Line) is { } point:
                pointer.Press(point);
                _pointerSteps.Enqueue(() => pointer.Release(point));
                break;
            case ScriptVerb.Drag when Locate(command.Target, command.Line) is { } from && Locate(command.DropTarget, command.Line) is { } to:
                pointer.Press(from);
                for (var step = 1; step <= DragSteps; step++)
                {
                    var at = Vector2.Lerp(from, to, step / (float)DragSteps);
                    _pointerSteps.Enqueue(() => pointer.MoveTo(at));
                }
                _pointerSteps.Enqueue(() => pointer.Release(to));
                break;
            case ScriptVerb.ExpectClear:
            case ScriptVerb.ExpectMiss:
            case ScriptVerb.ExpectFailed:
                _expectUntil = GameTime.Time + ExpectSeconds;
                _index--;
                break;
            case ScriptVerb.Quit:
                Finish();
                break;
            case ScriptVerb.AttPrompt:
                // The tracking pre-prompt has no caller in the game; the script shows it.
                PymAttManager.I?.ShowDialog(null, command.Target, result => Log.Info("att-prompt: " + result));
                break;
        }
    }

    private void CheckExpectation()
    {
        var command = _commands[_index];
        var cleared = QuorGameManager._isClear.Value;
        var failedStage = QuorGameManager._isMiss.Value;
        // A wrong tap's cross leaves the stage going; a failed stage shows the miss screen.
        var held = command.Verb switch
        {
            ScriptVerb.ExpectClear => cleared,
            ScriptVerb.ExpectMiss => !cleared && !failedStage && MissCount > _missBaseline,
            _ => !cleared && failedStage,
        };
        var failed = command.Verb != ScriptVerb.ExpectClear && cleared
            || command.Verb == ScriptVerb.ExpectMiss && failedStage;
        if (held)
        {
            Log.Info($"Script: line {command.Line} held");
            _missBaseline = MissCount;
            _expectUntil = double.NaN;
            _index++;
            return;
        }
        if (failed || GameTime.Time >= _expectUntil)
        {
            Log.Error($"Script: line {command.Line} ({command.Verb}) did not hold");
            Succeeded = false;
            _missBaseline = MissCount;
            _expectUntil = double.NaN;
            _index++;
        }
    }

    private void WatchMissMarks()
    {
        var loader = WorkManager.instance;
        var template = loader.Exists() ? loader._missObject : null;
        var scene = SceneManager.GetActiveScene();
        if (template == null || scene == null)
            return;
        foreach (var root in scene.RootObjects)
            if (root.Prefab == template && _missMarks.Add(root))
                MissCount++;
        _missMarks.RemoveWhere(static mark => mark.IsDestroyed);
    }

    private Vector2? Locate(string name, int line)
    {
        var target = ScriptTargets.Find(name, out var refusal);
        if (target == null)
        {
            Log.Error($"Script: line {line}: " + (refusal ?? $"nothing named {OutsideText.ForLog(name)} can be tapped"));
            Succeeded = false;
        }
        return target;
    }

    private void Finish()
    {
        // Set before the event is raised, so handlers see the final state and Update cannot finish
        // a second time.
        IsFinished = true;
        Log.Info(Succeeded ? "Script: finished, every expectation held" : "Script: finished with failures");
        Finished?.Invoke();
    }

    protected override void OnDestroy()
    {
        // The check keeps an older player's destruction from clearing a newer one.
        if (Current == this)
            Current = null;
    }
}
