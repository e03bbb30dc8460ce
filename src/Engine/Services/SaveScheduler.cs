namespace Varnel.Engine;

/// <summary>
/// Decides when the settings store writes itself. A change is written at the end of its frame, then at
/// most once per <see cref="CoalesceSeconds"/> of game time while changes keep coming; pause, a scene
/// change and exit write at once, and so does an explicit save. A write that fails (a read-only folder,
/// a full disk) is one error line until a write works again: the old file stays, the next try comes
/// with the next change or after a back-off that doubles, and <see cref="CannotSave"/> tells the game.
/// </summary>
public sealed class SaveScheduler(GameHost host)
{
    /// <summary>While changes keep coming, the store writes at most once in this many seconds of game time.</summary>
    public const double CoalesceSeconds = 0.5;
    private const double FirstBackOffSeconds = 1;
    private const double LongestBackOffSeconds = 60;
    // Game time is a multiple of 1/60 s; this keeps "half a second later" on its frame.
    private const double TimeTolerance = 1e-6;

    private double _lastTry = double.NegativeInfinity;
    private double _backOff = FirstBackOffSeconds;
    private long _changesAtFailure;

    /// <summary>The last write failed: the player's progress is not on disk.</summary>
    public bool CannotSave { get; private set; }

    /// <summary>End of a frame: writes what changed when its time has come.</summary>
    internal void EndOfFrame()
    {
        var store = host.Store;
        if (!store.IsDirty)
            return;
        var wait = CannotSave && store.ChangeCount == _changesAtFailure ? _backOff : CoalesceSeconds;
        if (host.Now + TimeTolerance >= _lastTry + wait)
            SaveNow();
    }

    /// <summary>Pause, scene change, exit: what changed is written now.</summary>
    internal void Flush()
    {
        if (host.Store.IsDirty)
            SaveNow();
    }

    /// <summary>A save the game asks for (a choice that must not be lost): written now; nothing in scratch mode.</summary>
    public void SaveNow()
    {
        var store = host.Store;
        if (store.IsScratch)
            return;
        _lastTry = host.Now;
        if (store.Save() is not { } failure)
        {
            if (CannotSave)
                Log.Info($"Settings are saved again to {store.FilePath}.");
            CannotSave = false;
            _backOff = FirstBackOffSeconds;
            return;
        }
        if (!CannotSave)
            Log.Error($"Settings could not be saved to {store.FilePath}: {failure} The last saved file is kept; saving is tried again later.");
        else
            _backOff = Math.Min(_backOff * 2, LongestBackOffSeconds);
        CannotSave = true;
        _changesAtFailure = store.ChangeCount;
    }
}
