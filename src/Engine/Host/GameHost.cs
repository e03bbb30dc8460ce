using System.Collections.Concurrent;
using System.Numerics;
using R3;

namespace Varnel.Engine;

/// <summary>
/// Owns one game's frame loop and everything the frame touches. The window backend calls
/// <see cref="Step"/> and then draws; headless runs (tests, bench, tools) only step.
/// Static facades (<see cref="GameTime"/>, <see cref="Log"/>, <see cref="SceneManager"/>...) read the current host.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? s_current;

    private readonly ConcurrentQueue<Action> _mainThreadWork = new();
    private readonly HostFrameProvider _frameProvider;
    private readonly HostTimeProvider _timeProvider;
    private bool _paused;

    // R3's providers and handler from before this host, given back when it ends.
    private readonly FrameProvider _outerFrameProvider = ObservableSystem.DefaultFrameProvider;
    private readonly TimeProvider _outerTimeProvider = ObservableSystem.DefaultTimeProvider;
    private readonly Action<Exception> _outerExceptionHandler = ObservableSystem.GetUnhandledExceptionHandler();
    private bool _disposed;

    private GameHost(HostOptions options)
    {
        // The static facades serve one host: a second would take them over from the first.
        if (s_current != null)
            throw new InvalidOperationException("A game host is already running: dispose it before making another.");
        Options = options;
        SystemLanguage = options.SystemLanguage;
        Gamepad = new GamepadInput(Pointer);
        Directory.CreateDirectory(options.DataFolder);
        s_current = this;
        try
        {
            Clock = new WallClock();
            Log = new LogBook(options.ConsoleLog, options.Verbose, options.FileLog ? Path.Combine(options.DataFolder, "logs", "varnel.log") : null, Clock);
            Random = new Random(options.Seed);
            Time = new FrameClock();
            Scenes = new SceneList(this);
            Lifecycle = new Lifecycle();
            Coroutines = new CoroutineRunner(this);
            Resources = new ResourceLibrary(options.ContentRoot);
            Fonts = new FontLibrary(Path.Combine(Resources.ContentRoot, "Fonts"));
            Store = new KeyValueStore(options.StoreFileName == null ? null : Path.Combine(options.DataFolder, options.StoreFileName), Clock);
            Saves = new SaveScheduler(this);
            _frameProvider = new HostFrameProvider(Time);
            _timeProvider = new HostTimeProvider(Time, Clock);
            ObservableSystem.DefaultFrameProvider = _frameProvider;
            ObservableSystem.DefaultTimeProvider = _timeProvider;
            ObservableSystem.RegisterUnhandledExceptionHandler(static e => Engine.Log.Error($"Unhandled exception in a subscriber: {e}"));
        }
        catch
        {
            // A host that could not start leaves the slot free for the next one.
            s_current = null;
            throw;
        }
    }

    /// <summary>The host the static facades read; set while a host is alive.</summary>
    public static GameHost Current => s_current ?? throw new InvalidOperationException("No game host is running.");

    /// <summary>The current host, or null when none lives.</summary>
    public static GameHost? CurrentOrNull => s_current;

    /// <summary>A host with no window: exactly 1/60 s a frame, driven by <see cref="Step"/>.</summary>
    public static GameHost Headless(HostOptions? options = null) => new((options ?? new HostOptions()) with { Headless = true });

    /// <summary>A host for a window backend to drive.</summary>
    public static GameHost Windowed(HostOptions options) => new(options with { Headless = false });

    /// <summary>What the host was started with.</summary>
    public HostOptions Options { get; }
    /// <summary>The log: lines kept for tests, the console and the log file.</summary>
    public LogBook Log { get; }
    /// <summary>The wall clock of time stamps and pacing, settable in tests.</summary>
    public WallClock Clock { get; }
    /// <summary>The game's random numbers, from the seed of the options.</summary>
    public Random Random { get; }
    /// <summary>The settings store.</summary>
    public KeyValueStore Store { get; private set; }
    /// <summary>When the store writes itself.</summary>
    public SaveScheduler Saves { get; private set; }
    /// <summary>Content loaded by path under the content root.</summary>
    public ResourceLibrary Resources { get; }
    /// <summary>The primary pointer: the backend feeds it from the mouse, tests from a script.</summary>
    public PointerInput Pointer { get; } = new();
    /// <summary>The keyboard: the backend feeds it, tests press keys on it.</summary>
    public KeyboardInput Keyboard { get; } = new();
    /// <summary>The language the system reports to the game: the options' at start, the player's choice once made.</summary>
    public SystemLanguage SystemLanguage { get; set; }
    /// <summary>The gamepad: its pointer and buttons, fed by the backend or a test.</summary>
    public GamepadInput Gamepad { get; }
    /// <summary>Raised once as the host ends, before any scene goes: the last chance to write what is still on screen.</summary>
    public event Action? Ending;
    /// <summary>Asked when the window's close button is pressed; false keeps the window open (unsaved work warns first).</summary>
    public Func<bool>? CloseRequested { get; set; }
    /// <summary>What the window draws: cameras, world texts, canvases.</summary>
    public RenderRegistry Render { get; } = new();
    /// <summary>The fonts of the content root.</summary>
    public FontLibrary Fonts { get; }
    /// <summary>Addresses handed to the system browser, in order.</summary>
    public List<string> OpenedUrls { get; } = [];
    internal FrameClock Time { get; }
    internal SceneList Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    internal CoroutineRunner Coroutines { get; }
    internal Physics2DWorld World2D { get; } = new();
    internal Physics3DWorld World3D { get; } = new();
    internal EventSystemList EventSystems { get; } = new();
    internal TweenRunner Tweens { get; } = new();

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount => Time.FrameCount;
    /// <summary>Game time in seconds: the frame count over 60.</summary>
    public double Now => Time.Now;
    /// <summary>How many behaviours are alive, for leak checks.</summary>
    public int LiveBehaviourCount => Lifecycle.LiveBehaviourCount;

    private long _creationCounter;

    internal long NextCreationIndex() => ++_creationCounter;

    /// <summary>Queues work from another thread (a finished download) for step 2 of the next frame.</summary>
    public void Post(Action work) => _mainThreadWork.Enqueue(work);

    /// <summary>Runs one frame in the engine's fixed order.</summary>
    public void Step()
    {
        Time.Advance();
        // 1. Input first, so every hook of the frame sees the same pointer.
        // The pad moves and presses the pointer before the pointer takes its frame.
        Gamepad.BeginFrame();
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        // 2. Loads, unloads and downloads that finished: their callbacks, before anything starts.
        // What the leaving scene changed is written first.
        if (Scenes.HasPending)
            Saves.Flush();
        Scenes.FinishPending();
        while (_mainThreadWork.TryDequeue(out var work))
            RunPosted(work);
        // 3. Start, in creation order, for components created since the last frame.
        Lifecycle.RunStarts();
        // 4. Trigger contacts that began, after Start so colliders made last frame take part.
        World2D.RunTriggerContacts();
        // 5. Pointer events, before Update, so a handler acts on the frame's press before anything polls it.
        EventSystems.Run(Pointer.State);
        // 6. Update.
        Lifecycle.RunUpdates();
        // 7. Routines and delayed calls, then R3's frame and timer work.
        Coroutines.RunFrame();
        _frameProvider.Run();
        _timeProvider.Run();
        // 8. Tweens, after routines and delayed calls, so a tween they start moves in this frame.
        Tweens.Run(Time.Now);
        // 9. LateUpdate.
        Lifecycle.RunLateUpdates();
        // 10. Destroys asked for during the frame.
        Lifecycle.RunDestroys();
        // 11. The store writes itself when it changed (coalesced: see SaveScheduler).
        Saves.EndOfFrame();
    }

    private static void RunPosted(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            HookFault.Report(e, typeof(GameHost), nameof(Post));
        }
    }

    /// <summary>Steps this many frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps whole frames until at least this many game seconds have passed.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds * FrameClock.FrameRate - 1e-9));

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        var limit = Time.FrameCount + (long)(maxSeconds * FrameClock.FrameRate);
        while (!condition())
        {
            if (Time.FrameCount >= limit)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>Presses the pointer at a logical point, seen in the next frame.</summary>
    public void Press(Vector2 position) => Pointer.Press(position);

    /// <summary>Moves the pointer to a logical point, seen in the next frame.</summary>
    public void MoveTo(Vector2 position) => Pointer.MoveTo(position);

    /// <summary>Lets go of the pointer where it is, seen in the next frame.</summary>
    public void Release() => Pointer.Release();

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 position)
    {
        Pointer.Press(position);
        Step();
        Pointer.Release(position);
        Step();
    }

    /// <summary>The window is asked to close; true when it may.</summary>
    public bool RequestClose() => CloseRequested?.Invoke() ?? true;

    /// <summary>Focus lost (paused) or regained: every behaviour hears of it.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
            return;
        _paused = paused;
        Lifecycle.RunPause(paused);
        if (paused)
            Saves.Flush();
    }

    /// <summary>Reads the store from disk again (a restart of the game, for tests): what changed is written first, as at exit.</summary>
    public void ReloadStore()
    {
        Saves.Flush();
        Store = new KeyValueStore(Store.FilePath, Clock);
        Saves = new SaveScheduler(this);
    }

    /// <summary>Destroys every scene, saves a changed store and closes the log; the static facades no longer read this host.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        var ending = Ending;
        Ending = null;
        ending?.Invoke();
        Scenes.DestroyAll();
        Saves.Flush();
        Fonts.Dispose();
        Pointer.Dispose();
        Log.Dispose();
        ObservableSystem.DefaultFrameProvider = _outerFrameProvider;
        ObservableSystem.DefaultTimeProvider = _outerTimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(_outerExceptionHandler);
        s_current = null;
    }
}
