using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Drag and drop of an item whose record allows it: the item follows the pointer at its depth with
/// the grab offset; let go over a hit area that lists its name, it is done and the stage moves to
/// the hit area's next phase; elsewhere it stays, or glides back while every drag waits.
/// </summary>
public sealed class Drag : Behaviour
{
    public const string HitItemTag = "HitItem";
    private const float ReturnSeconds = 0.15f;

    public Vector3 _screenPoint;
    public Vector3 _offset;
    public Vector3 _defaultPosition;
    public bool _isEnd;
    public Performer? _performer;

    // Only a press that passed the guard may drag or drop: a refused press has no grab to move by.
    private bool _isGrabbed;

    protected override void Start() => _defaultPosition = Transform.LocalPosition;

    public void SetPerformer(Performer performer) => _performer = performer;

    public void MouseDown()
    {
        _isGrabbed = false;
        if (!CanDrag() || Camera.Main is not { } camera)
            return;
        _screenPoint = camera.WorldToScreenPoint(Transform.Position);
        _offset = Transform.Position - PointerWorldPoint(camera);
        _isGrabbed = true;
    }

    public void MouseDrag()
    {
        if (!_isGrabbed || !CanDrag() || Camera.Main is not { } camera)
            return;
        Transform.Position = PointerWorldPoint(camera) + _offset;
    }

    public void MouseUp()
    {
        if (!_isGrabbed)
            return;
        _isGrabbed = false;
        if (!CanDrag() || Camera.Main is not { } camera)
            return;
        var ray = camera.ScreenPointToRay(Pointer.Position);
        var hits = Physics2D.RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y));
        foreach (var hit in hits)
        {
            var targetObject = hit.Collider.SceneObject;
            if (targetObject.Tag != HitItemTag || targetObject.GetComponent<Performer>() is not { } target)
                continue;
            if (!Lists(target.GetDropHitNames(), SceneObject.Name))
                continue;
            _isEnd = true;
            var loader = WorkManager.instance;
            if (loader.Exists())
                loader!.NextPhase(target.GetNextPhaseId(), target);
            return;
        }
        if (_performer!.IsDragDefaultPosition())
            GlideBack();
    }

    private static bool Lists(string[]? names, string name)
    {
        if (names == null)
            return false;
        foreach (var entry in names)
            if (entry == name)
                return true;
        return false;
    }

    private void GlideBack()
    {
        Transform.DoLocalMove(_defaultPosition, ReturnSeconds);
        var loader = WorkManager.instance;
        if (!loader.Exists())
            return;
        loader!._isDragEvent = true;
        DelayedCalls.CallAfter(this, ReturnSeconds, () => loader._isDragEvent = false);
    }

    // No record (its picture is missing) means the item is not draggable.
    private bool CanDrag()
    {
        var loader = WorkManager.instance;
        return _performer != null && _performer.IsDrag() && !_isEnd && !(loader.Exists() && loader!._isDragEvent);
    }

    private Vector3 PointerWorldPoint(Camera camera) =>
        camera.ScreenToWorldPoint(new Vector3(Pointer.Position, _screenPoint.Z));
}
