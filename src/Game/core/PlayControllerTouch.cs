using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The play controller's touch state, its ray picks into the field and its user-interface test.</summary>
public sealed partial class PlayController
{
    private const string PickableTagPart = "Object";
    private const string PickedTag = "Untagged";
    private const string RayPlaneName = "RayPlane";
    private const float RayPlaneDrop = 0.5f;

    // Reused by every user-interface test; emptied after each one so it holds no objects between calls.
    private static readonly List<RaycastResult> PointerHits = [];

    public bool _isTouch;
    public bool _isTap;
    public Vector3 _oldMousePos;
    public Vector3 _tapMousePos;

    private static Vector3 PointerPosition => new(Pointer.Position, 0f);

    /// <summary>A press on the field while the stage is being played; the argument is not read.</summary>
    public void SetTouchDown(int state)
    {
        if (!QuorGameManager._isStart.Value || QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value || !_isOperation)
            return;
        _isTouch = true;
        _isTap = true;
        _oldMousePos = PointerPosition;
        _tapMousePos = PointerPosition;
    }

    /// <summary>A release; before the stage has started it starts the stage instead.</summary>
    public void SetTouchUp()
    {
        if (!QuorGameManager._isStart.Value)
        {
            GameStart();
            return;
        }
        _isTouch = false;
        if (_isOperation && _isTap)
            _isTap = false;
    }

    public void InitTapObject()
    {
        SetTouchUp();
        _isOperation = false;
    }

    public void TouchSlide() => _oldMousePos = PointerPosition;

    /// <summary>Bound to slide controls of the play scene; a slide does nothing to the stage.</summary>
    public void SlideUpdate(Vector2 slideVec)
    {
    }

    public bool IsTouch() => _isTouch;

    public void SetTouch(bool flag) => _isTouch = flag;

    /// <summary>
    /// The first object under the pointer, through the play camera, whose tag contains "Object". Picking it
    /// retags it "Untagged", so each object is picked once at most.
    /// </summary>
    public SceneObject? RayCastToField()
    {
        if (!_camera.Exists())
            return null;
        foreach (var hit in Physics.RaycastAll(_camera.ScreenPointToRay(Pointer.Position)))
        {
            var obj = hit.Collider.SceneObject;
            if (!obj.Tag.Contains(PickableTagPart, StringComparison.Ordinal))
                continue;
            obj.Tag = PickedTag;
            return obj;
        }
        return null;
    }

    /// <summary>Where the pointer meets the "RayPlane" through the main camera, half a unit lower; zero off it.</summary>
    public Vector3 GetNewPos()
    {
        var camera = Camera.Main;
        if (camera == null)
            return Vector3.Zero;
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(Pointer.Position)))
        {
            if (hit.Collider.SceneObject.Name == RayPlaneName)
                return hit.Point with { Y = hit.Point.Y - RayPlaneDrop };
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// Whether a user-interface element of the current event system lies under the screen point. Colliders
    /// reached through cameras do not count; without an event system nothing does.
    /// </summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition)
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem == null)
            return false;
        eventSystem.RaycastAll(screenPosition, PointerHits);
        var over = false;
        foreach (var hit in PointerHits)
        {
            if (hit.IsValid && hit.Collider == null)
            {
                over = true;
                break;
            }
        }
        PointerHits.Clear();
        return over;
    }
}
