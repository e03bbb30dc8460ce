namespace Varnel.Engine;

/// <summary>
/// Plays frame animations on its object's sprite renderer. A state plays one clip; a state tied to a
/// boolean parameter is entered, from its start, when that parameter is true (the first such state in
/// the order they were added wins). When no tied parameter is true the current state plays on, so a
/// single-pass clip rests on its last frame. The first state added is where the animator begins.
/// There is one layer, layer 0. Time runs by game frames, scaled by <see cref="Speed"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<State> _states = [];
    private readonly List<string> _parameterNames = [];
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private State? _current;
    // Frames of play into the current state, each worth Speed; whole frames at speed 1, so time stays exact.
    private double _stateFrames;

    /// <summary>Playback speed: 1 is as authored, 2 twice as fast, 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Asked every frame: while true each state shows its last frame only (reduced motion).</summary>
    public Func<bool> IsMotionReduced { get; set; } = static () => false;

    /// <summary>The name of the state playing; null before the first one is entered.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>The index of the shown frame in the current state's clip; -1 before any state.</summary>
    public int CurrentFrame { get; private set; } = -1;

    /// <summary>Seconds of play into the current state (speed applied).</summary>
    public double StateTime => _stateFrames / FrameClock.FrameRate;

    /// <summary>The boolean parameters, in the order the states that use them were added.</summary>
    public IReadOnlyList<string> ParameterNames => _parameterNames;

    /// <summary>Adds a state; with a parameter name, a boolean parameter (false) that leads into it.</summary>
    public void AddState(string name, AnimationClip clip, string? parameter = null)
    {
        if (FindState(name) != null)
            throw new ArgumentException($"The animator has a state named {name} already.", nameof(name));
        _states.Add(new State(name, clip, parameter));
        if (parameter != null && _parameters.TryAdd(parameter, false))
            _parameterNames.Add(parameter);
        if (_current == null)
            Enter(_states[0]);
    }

    /// <summary>Whether a boolean parameter of this name was declared.</summary>
    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>The value of a boolean parameter; false when it was never declared.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var value) && value;

    /// <summary>Sets a boolean parameter; the state it leads to is entered at the animator's next update.</summary>
    public void SetBool(string name, bool value)
    {
        if (!_parameters.ContainsKey(name))
        {
            Log.Warning($"Animator {SceneObject.Name} has no parameter {name}");
            return;
        }
        _parameters[name] = value;
    }

    /// <summary>Plays a state at once from the given fraction of its clip. Only layer 0 exists.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state == null || layer != 0)
        {
            Log.Warning($"Animator {SceneObject.Name} has no state {stateName} on layer {layer}");
            return;
        }
        Enter(state);
        _stateFrames = Math.Clamp(normalizedTime, 0f, 1f) * state.Clip.Length * FrameClock.FrameRate;
        ShowFrame();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var wanted = WantedState();
        if (wanted != null && wanted != _current)
            Enter(wanted);
        else
            _stateFrames += Speed;
        ShowFrame();
    }

    private State? WantedState()
    {
        foreach (var state in _states)
            if (state.Parameter != null && _parameters[state.Parameter])
                return state;
        return null;
    }

    private void Enter(State state)
    {
        _current = state;
        _stateFrames = 0;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_current == null)
            return;
        var clip = _current.Clip;
        CurrentFrame = IsMotionReduced() ? clip.Frames.Count - 1 : clip.FrameAt(StateTime);
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = clip.Frames[CurrentFrame];
    }

    private State? FindState(string name)
    {
        foreach (var state in _states)
            if (state.Name == name)
                return state;
        return null;
    }

    private sealed record State(string Name, AnimationClip Clip, string? Parameter);
}
