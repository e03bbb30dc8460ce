using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Turns a press that starts off the user interface into a drag vector from where it started, each axis
/// capped at <see cref="maxDeviation"/>; tiny drags leave the vector as it was.
/// </summary>
public sealed class QuorInputManager : QuorSingleton<QuorInputManager>
{
    private const float DefaultMinSqrMovement = 25f;
    private const float DefaultMaxDeviation = 100f;

    public float screenSpaceMinSqrMovement = DefaultMinSqrMovement;
    public float maxDeviation = DefaultMaxDeviation;
    public bool isTapping;
    public Vector3 lastTapPos;
    public Vector2 startTapPos;
    public Vector2 joystickInputVector;

    protected override void Update()
    {
        var pointer = Pointer.State;
        var tracks = pointer.WentDown || pointer.WentUp || (pointer.Held && isTapping);
        if (!tracks || IsOverUserInterface())
            return;
        if (pointer.WentDown)
        {
            lastTapPos = new Vector3(pointer.Position, 0f);
            startTapPos = pointer.Position;
            isTapping = true;
        }
        else if (pointer.WentUp)
        {
            joystickInputVector = Vector2.Zero;
            isTapping = false;
        }
        else
        {
            lastTapPos = new Vector3(pointer.Position, 0f);
            var drag = pointer.Position - startTapPos;
            var capped = new Vector2(Cap(drag.X), Cap(drag.Y));
            if (capped.LengthSquared() > screenSpaceMinSqrMovement)
                joystickInputVector = capped;
        }
    }

    // Zero counts as positive.
    private float Cap(float value) => (value >= 0f ? 1f : -1f) * MathF.Min(MathF.Abs(value), maxDeviation);

    private static bool IsOverUserInterface() => EventSystem.Current is { } eventSystem && eventSystem.IsPointerOverGameObject();

    public static QuorInputManager Attach(SceneObject? parent = null) => new SceneObject("QuorInputManager", parent).AddComponent<QuorInputManager>();
}
