using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Development buttons that jump to the previous stage, replay this one or jump to the next, while
/// the development switch of stored progress is on.
/// </summary>
public sealed class DebugManager : QuorSingleton<DebugManager>
{
    public int _debugCount;

    public void DebugLeft() => Press(nameof(DebugLeft), -1);

    public void DebugMidle() => Press(nameof(DebugMidle), 0);

    public void DebugRight() => Press(nameof(DebugRight), 1);

    private void Press(string button, int step)
    {
        // Leaving drops unsaved authoring work: that press only warns and does not count.
        var loader = WorkManager.instance;
        if (loader.Exists() && !loader.ConfirmDiscard(button))
            return;
        _debugCount++;
        if (_debugCount < 1 || !PlayingDataManager._isDebug)
            return;
        if (step != 0 && PlayingDataManager._stageMaster is { } record)
            PlayingDataManager.SetStageId(record.GetId() + step);
        SceneChangeManager.ChageScene();
    }
}
