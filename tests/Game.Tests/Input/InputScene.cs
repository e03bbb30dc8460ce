/*
 * Builds a small scene on a headless GameRun, without starting the game, for tests of pointer
 * input. The constructor places its targets so that the static points hit them, and leaves out the
 * camera or event system on request. Each gesture method queues its input and steps one frame, so
 * a caller can assert straight after it.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Input;

/// <summary>
/// A bare headless host for the input pieces: optionally a main camera that reaches 2D colliders, an event
/// system, a user-interface box and a 2D collider at known screen points.
/// </summary>
internal sealed class InputScene : IDisposable
{
    public static readonly Vector2 OverImage = new(200, 2200);
    public static readonly Vector2 OverCollider = new(562.5f, 1218);
    public static readonly Vector2 OverNothing = new(900, 300);

    private readonly GameRun _run = GameRun.Create();

    public InputScene(bool camera = true, bool eventSystem = true)
    {
        if (camera)
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.OrthographicSize = 7.24f;
            cameraObject.AddComponent<Physics2DRaycaster>();
            // Left at the world origin, straight ahead of the camera. Without a camera there is no
            // collider either.
            new SceneObject("Box").AddComponent<BoxCollider2D>();
        }
        if (eventSystem)
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiFactory.Canvas("Canvas", 0);
        // The position is relative to the screen centre, hence the subtraction. The panel reaches
        // 100 to each side of OverImage: x 100 to 300, y 2100 to 2300.
        UiFactory.Image("Panel", canvas.SceneObject, OverImage - Screen.Center, new Vector2(200, 200), Color.White);
    }

    public GameHost Host => _run.Host;
    public Camera? Camera { get; }

    public void Press(Vector2 point)
    {
        Host.Press(point);
        Host.Step();
    }

    public void MoveTo(Vector2 point)
    {
        Host.MoveTo(point);
        Host.Step();
    }

    public void Release()
    {
        Host.Release();
        Host.Step();
    }

    public void Dispose() => _run.Dispose();
}
