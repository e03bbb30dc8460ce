/*
 * Plays the game in a real raylib window with a made-up gamepad whose state is fed in from the
 * AfterPresent callback. The first test tilts the stick for a while, then compares the pointer
 * position with the pixels of a saved screenshot. The second steers the pointer from target to
 * target and presses A until the next stage is reached. Both read the game's static state to know
 * how far it has come, so they belong to the Window collection.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

/// <summary>The gamepad's pointer in the real window: a fake pad fed through the engine moves it, and the picture shows it there.</summary>
[Collection("Window")]
public sealed class PadPointerWindowTests : IDisposable
{
    /// <summary>
    /// The run must be long enough for the stage to start and the 30 frames of leaning to pass
    /// before the picture is taken.
    /// </summary>
    private const int Frames = 240;
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-pad-").FullName;

    [WindowFact]
    public void The_pads_pointer_is_drawn_over_the_stage_where_the_stick_moved_it()
    {
        using var host = GameHost.Windowed(new HostOptions { ContentRoot = VarnelProcess.ContentRoot, DataFolder = Path.Combine(_folder, "data"), SystemLanguage = SystemLanguage.English });
        GameEntry.Start(host, 1);
        var png = Path.Combine(_folder, "pad.png");
        long? startedAt = null;

        // Once the stage is up, the stick leans up and right for half a second.
        void AfterPresent()
        {
            // The start frame is recorded once, so the lean is timed from the stage's start
            // however long loading takes.
            if (startedAt == null && QuorGameManager._isStart.Value)
                startedAt = host.FrameCount;
            var leaning = startedAt is { } start && host.FrameCount - start < 30;
            // The vector (0.6, 0.8) has length 1, so this is a full tilt. Afterwards a centred
            // stick is fed, which leaves the pointer at rest for the picture.
            host.Gamepad.Feed(new GamepadState(true, leaning ? new Vector2(0.6f, 0.8f) : Vector2.Zero, PadButtons.None));
        }

        Assert.Equal(0, new RaylibWindow(new WindowSettings { Frames = Frames, ScreenshotPath = png, AfterPresent = AfterPresent }).Run(host, CancellationToken.None));

        var at = host.Gamepad.PointerPosition;
        Assert.True(host.Gamepad.IsPointing);
        Assert.True(Vector2.Distance(at, Screen.Center) > 300, $"The pointer stayed near the middle: {at}.");
        // The pointer position is used as a pixel position without scaling, so the picture must
        // have the size of the logical screen.
        var picture = Texture2D.Decode(File.ReadAllBytes(png), "pad")!;
        // Pictures count rows from the bottom, as the logical screen does.
        Color32 Pixel(Vector2 point) => picture.GetPixel((int)point.X, (int)point.Y);
        Assert.Equal(new Color32(255, 255, 255, 255), Pixel(at));
        // The pointer is white at its centre with a dark ring 32 units out; the limit of 100
        // leaves room for blending with the stage behind it.
        var ring = Pixel(at + new Vector2(32, 0));
        Assert.True(ring.R < 100 && ring.G < 100 && ring.B < 100, $"No dark ring around the pointer: {ring}.");
    }

    [WindowFact]
    public void The_pad_alone_plays_stage_1_to_the_next_stage_in_the_window()
    {
        using var host = GameHost.Windowed(new HostOptions { ContentRoot = VarnelProcess.ContentRoot, DataFolder = Path.Combine(_folder, "data"), SystemLanguage = SystemLanguage.English });
        GameEntry.Start(host, 1);
        using var stop = new CancellationTokenSource();
        // Each step returns the point to press, or null while its target is not ready, in which
        // case it is asked again after the next frame.
        var steps = new Queue<Func<Vector2?>>();
        // The answer, then the clear screen's button once it can be reached.
        steps.Enqueue(() => QuorGameManager._isStart.Value ? ScriptTargets.Find("Number9") : null);
        steps.Enqueue(() => ClearUiController._clearUiController?.Transform.Find("Button")?.SceneObject.GetComponent<Button>() is { } next && ButtonReach.CanReach(next)
            ? next.GetComponent<UiElement>()!.ScreenPosition
            : null);
        Vector2? target = null;
        var pressFrames = 0;

        void AfterPresent()
        {
            // The limit of 3600 frames, a minute at 60 a second, ends a run that gets stuck; the
            // stage checks below then fail instead of the test hanging.
            if (QuorGameManager._id.Value == 2 || host.FrameCount > 60 * 60)
            {
                stop.Cancel();
                return;
            }
            var buttons = PadButtons.None;
            var stick = Vector2.Zero;
            // The step is only peeked at, and leaves the queue once its press is complete.
            if (target == null && steps.Count > 0)
                target = steps.Peek()();
            if (target is { } point)
            {
                var way = point - host.Gamepad.PointerPosition;
                if (way.Length() > 1f)
                    stick = Vector2.Normalize(way) * (GamepadInput.DeadZone + (1 - GamepadInput.DeadZone) * Math.Min(1f, way.Length() / (GamepadInput.PointerSpeed / 60)));
                else if (++pressFrames <= 3)
                    buttons = PadButtons.A;
                else
                {
                    steps.Dequeue();
                    target = null;
                    pressFrames = 0;
                }
            }
            host.Gamepad.Feed(new GamepadState(true, stick, buttons));
        }

        Assert.Equal(0, new RaylibWindow(new WindowSettings { AfterPresent = AfterPresent }).Run(host, stop.Token));
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.Equal(2, PlayingDataManager.GetStageId());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
