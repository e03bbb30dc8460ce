namespace QuorVarnel;

/// <summary>A timer: its release event runs on its flame-th frame.</summary>
public sealed class ObjLib_DelayAction : ObjLib
{
    private readonly int _flame;
    private float _count;

    public ObjLib_DelayAction(int flame, Action? releaseEvent = null)
    {
        Init(null, releaseEvent);
        _isDelayAction = true;
        _flame = Frames(flame);
    }

    public override void Update()
    {
        _count += 1;
        if (_count >= _flame)
            SetRelease();
    }
}
