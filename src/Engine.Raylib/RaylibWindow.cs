using System.Globalization;
using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// The desktop window: steps the host at 60 Hz from the wall clock, draws its logical screen
/// letterboxed into a resizable window, feeds it the mouse, and tells it when focus comes and goes.
/// It opens where it was left, goes borderless fullscreen when the game asks, and keeps its place,
/// size and fullscreen state for the next run when it closes.
/// </summary>
public sealed class RaylibWindow(WindowSettings settings) : IDesktopWindow
{
    // Set once the game has started, before the first frame is drawn.
    private GameHost _host = null!;
    // The window system reports a size and place changed by a fullscreen switch some frames late.
    private const int SettleFrames = 30;

    private bool _focused = true;
    private bool _fullscreen;
    private bool _toggleAsked;
    private int _settleFrames;
    private WindowPlacement _windowed;
    private bool _mouseHeld;
    private Vector2 _mouse = new(float.NaN);

    /// <summary>Runs an already started game until the window is closed, the stop token fires or the frame count is reached; returns the exit code.</summary>
    public int Run(GameHost host, CancellationToken stop) => Run(() => host, stop);

    /// <summary>
    /// Opens the window while, beside it, the game starts (start makes the host and starts the game;
    /// null: it could not) and steps its first frame, which builds the first scenes and needs no window.
    /// Then runs as the other overload does.
    /// </summary>
    public int Run(Func<GameHost?> start, CancellationToken stop)
    {
        var starting = Task.Run(() =>
        {
            var host = start();
            if (host != null && settings.Frames != 0)
                host.Step();
            return host;
        });
        Rl.SetTraceLogLevel(settings.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        // Hidden until it has its size: the stored one, else one that fits the monitor it opens on.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow);
        // The window library names the window's class after its first title, so it opens under the class name.
        Rl.InitWindow(settings.Width, settings.Height, WindowSettings.WindowClass);
        if (!Rl.IsWindowReady())
        {
            starting.GetAwaiter().GetResult();
            Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        Rl.SetWindowTitle(settings.Title);
        SetIcon();
        try
        {
            // From here on the host steps on this thread only.
            if (starting.GetAwaiter().GetResult() is not { } host)
                return 1;
            _host = host;
            DesktopWindow.Attach(host, this);
            Restore();
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            return Loop(stop);
        }
        finally
        {
            Remember();
            if (_host != null)
                DesktopWindow.Attach(_host, null);
            Rl.CloseWindow();
        }
    }

    /// <summary>Whether the window covers its monitor.</summary>
    public bool IsFullscreen => _fullscreen;

    private void SetIcon()
    {
        if (settings.IconPath is not { } path || !GuardedFile.HasContent(path))
            return;
        var icon = Rl.LoadImage(path);
        if (Rl.IsImageValid(icon))
            Rl.SetWindowIcon(icon);
        Rl.UnloadImage(icon);
    }

    /// <summary>Lands between frames, on the window's thread.</summary>
    public void ToggleFullscreen() => _toggleAsked = true;

    private int Loop(CancellationToken stop)
    {
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(0);
        Rl.SetWindowMinSize(Screen.Width / 10, Screen.Height / 10);
        using var audio = new AudioPlayer(_host);
        using var renderer = new FrameRenderer(_host, settings.DefaultFontName);
        var screen = new WindowScreen();
        var monitor = Rl.GetCurrentMonitor();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window open: {Rl.GetScreenWidth()} x {Rl.GetScreenHeight()} on a {Rl.GetMonitorWidth(monitor)} x {Rl.GetMonitorHeight(monitor)} screen."));
        var clock = new FixedStepClock();
        var pacer = new FramePacer();
        var keyboard = new KeyboardFeed(_host);
        var gamepad = new GamepadFeed(_host);
        var last = Rl.GetTime();
        while (true)
        {
            settings.BeforeFrame?.Invoke();
            if (Rl.WindowShouldClose() && _host.RequestClose())
            {
                Log.Info("Window closed.");
                return 0;
            }
            if (stop.IsCancellationRequested)
            {
                Log.Info("Stop requested; closing the window.");
                return 0;
            }
            var now = Rl.GetTime();
            var steps = clock.Advance(now - last);
            last = now;
            var letterbox = Letterbox.Fit(new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight()));
            FeedPointer(letterbox);
            keyboard.Feed();
            gamepad.Feed();
            FollowFocus();
            for (var i = 0; i < steps && !FramesDone; i++)
                _host.Step();
            audio.Update();
            Show(screen, renderer, letterbox);
            FollowPlacement();
            settings.AfterPresent?.Invoke();
            if (!_presented && _host.FrameCount > 0)
            {
                _presented = true;
                Log.Info(FirstFrameLine);
            }
            if (FramesDone)
                return settings.ScreenshotPath == null || ScreenCapture.Save(renderer, settings.ScreenshotPath) ? 0 : 1;
            pacer.WaitForNextTurn();
        }
    }

    // Frames the window goes without being shown again while nothing is drawn (two seconds):
    // what covered it may have left its mark.
    private const int ShowAgainFrames = 120;

    private int _framesSinceShown;
    private bool _minimized;

    // Draws and shows the frame when it changed; a paused or minimised window draws nothing new.
    // Showing also reads the window system's events; otherwise they are read here.
    private void Show(WindowScreen screen, FrameRenderer renderer, Letterbox letterbox)
    {
        var minimized = Rl.IsWindowMinimized();
        // A window shown again after being minimised may have lost its picture.
        if (minimized != _minimized)
        {
            _minimized = minimized;
            DrawList.Forget();
        }
        if (_focused && !minimized && screen.Draw(renderer, letterbox, Rl.GetScreenHeight()))
        {
            _framesSinceShown = 0;
        }
        else if (!minimized && ++_framesSinceShown >= ShowAgainFrames)
        {
            _framesSinceShown = 0;
            WindowScreen.ShowAgain();
        }
        else
        {
            Rl.PollInputEvents();
        }
    }

    /// <summary>Logged once the first stepped frame is on screen (the start-up figure of the bench waits for it).</summary>
    public const string FirstFrameLine = "First frame presented.";

    private bool _presented;

    private bool FramesDone => settings.Frames is { } frames && _host.FrameCount >= frames;

    private void FeedPointer(Letterbox letterbox)
    {
        var position = letterbox.ToLogical(Rl.GetMousePosition());
        _host.Pointer.Scroll(Rl.GetMouseWheelMove());
        if (position != _mouse)
        {
            _mouse = position;
            _host.Pointer.MoveTo(position);
        }
        var held = (bool)Rl.IsMouseButtonDown(MouseButton.Left);
        if (held == _mouseHeld)
            return;
        _mouseHeld = held;
        if (held)
        {
            _host.Pointer.Press(position);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Pointer down at ({position.X:0}, {position.Y:0})."));
        }
        else
        {
            _host.Pointer.Release(position);
        }
    }

    // The stored placement when it fits on the monitors there are now; otherwise the first window on the monitor it opened on.
    private void Restore()
    {
        if (settings.StatePath is not { } path || WindowPlacement.Load(path, Monitors()) is not { } saved)
        {
            var monitors = Monitors();
            if (monitors.Count == 0)
            {
                TrackWindowed();
                return;
            }
            var first = WindowPlacement.FirstOn(WorkAreaOf(monitors[Math.Clamp(Rl.GetCurrentMonitor(), 0, monitors.Count - 1)]));
            Rl.SetWindowSize(first.Width, first.Height);
            Rl.SetWindowPosition(first.X, first.Y);
            _windowed = first;
            return;
        }
        Rl.SetWindowSize(saved.Width, saved.Height);
        Rl.SetWindowPosition(saved.X, saved.Y);
        _windowed = saved with { Fullscreen = false };
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window placed as last time: {saved.Width} x {saved.Height} at ({saved.X}, {saved.Y}){(saved.Fullscreen ? ", fullscreen" : "")}."));
        if (saved.Fullscreen)
            SetFullscreen(true);
    }

    private void Remember()
    {
        if (settings.StatePath is not { } path)
            return;
        TrackWindowed();
        var placement = _windowed with { Fullscreen = _fullscreen };
        if (placement.FitsOn(Monitors()))
            placement.Save(path);
        else
            Log.Info($"Window state not kept: {placement.Describe()} does not fit on the screens.");
    }

    private void FollowPlacement()
    {
        if (_toggleAsked)
        {
            _toggleAsked = false;
            SetFullscreen(!_fullscreen);
            return;
        }
        if (_settleFrames > 0)
            _settleFrames--;
        else
            TrackWindowed();
    }

    // The windowed place and size to come back to, and to keep for the next run.
    private void TrackWindowed()
    {
        if (_fullscreen || _settleFrames > 0 || Rl.IsWindowMinimized())
            return;
        var position = Rl.GetWindowPosition();
        _windowed = new WindowPlacement((int)position.X, (int)position.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight(), false);
    }

    private void SetFullscreen(bool on)
    {
        if (on == Rl.IsWindowState(ConfigFlags.BorderlessWindowMode))
            return;
        Rl.ToggleBorderlessWindowed();
        _fullscreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!_fullscreen)
        {
            Rl.SetWindowSize(_windowed.Width, _windowed.Height);
            Rl.SetWindowPosition(_windowed.X, _windowed.Y);
        }
        _settleFrames = SettleFrames;
        Log.Info(_fullscreen ? "Fullscreen on." : "Fullscreen off.");
    }

    // The monitor less the desktop's panels where the window manager says where they are.
    private static System.Drawing.Rectangle WorkAreaOf(System.Drawing.Rectangle monitor)
    {
        var area = OperatingSystem.IsLinux() ? X11.WorkArea() : null;
        var free = area is { } a ? System.Drawing.Rectangle.Intersect(monitor, a) : monitor;
        return free.Width >= WindowPlacement.MinVisible && free.Height >= WindowPlacement.MinHeight ? free : monitor;
    }

    private static List<System.Drawing.Rectangle> Monitors()
    {
        var monitors = new List<System.Drawing.Rectangle>();
        for (var i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var position = Rl.GetMonitorPosition(i);
            monitors.Add(new System.Drawing.Rectangle((int)position.X, (int)position.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private void FollowFocus()
    {
        var focused = Rl.IsWindowFocused();
        if (focused == _focused)
            return;
        _focused = focused;
        Log.Info(focused ? "Window focused; the game resumes." : "Window lost focus; the game pauses.");
        _host.SetPaused(!focused);
        // The game shows again in full as it resumes.
        DrawList.Forget();
    }
}
