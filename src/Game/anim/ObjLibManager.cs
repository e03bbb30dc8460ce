namespace QuorVarnel;

/// <summary>
/// The one runner of animation steps, placed in "LoadUi" so it outlives stage changes. Each frame it takes
/// in the steps queued since the last frame, advances every live step in registration order, then drops
/// the released ones.
/// </summary>
public sealed class ObjLibManager : QuorSingleton<ObjLibManager>
{
    private readonly List<ObjLib> _objLibList = [];
    private readonly List<ObjLib> _storageList = [];

    /// <summary>Steps being advanced, for tests and benchmarks.</summary>
    internal int RunningCount => _objLibList.Count;

    /// <summary>Queues a new step; it is first advanced on the runner's next frame.</summary>
    public void SetObjLib(ObjLib obj)
    {
        obj.IsRegistered = true;
        _storageList.Add(obj);
    }

    protected override void Update()
    {
        // Steps made during the walk (by a release event) wait in the queue until the next frame.
        for (var i = 0; i < _storageList.Count; i++)
            _objLibList.Add(_storageList[i]);
        _storageList.Clear();
        for (var i = 0; i < _objLibList.Count; i++)
        {
            var step = _objLibList[i];
            if (!step.IsRelease())
                step.Update();
        }
        _objLibList.RemoveAll(static step => step.IsRelease());
    }
}
