namespace QuorVarnel;

/// <summary>A timer that runs its action once in each of its flame frames, and not again at the end.</summary>
public sealed class ObjLib_LoopAction : ObjLib
{
    private readonly int _flame;
    private float _count;

    public ObjLib_LoopAction(int flame, Action? releaseEvent = null)
    {
        Init(null, releaseEvent);
        _isDelayAction = true;
        _flame = Frames(flame);
    }

    public override void Update()
    {
        _count += 1;
        UpdateEvent();
        if (_count >= _flame)
            Destry();
    }
}
