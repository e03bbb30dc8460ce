using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A draw target: counts the contacts of the drawing paper's stroke. The counters are shared by
/// every draw target of the stage; the paper's check reads them.
/// </summary>
public sealed class Drow : Behaviour
{
    public const string PaperName = "PaperItem";

    /// <summary>Draw targets set up since the last stage load.</summary>
    public static int _clearMaxCount;
    /// <summary>Contacts counted since the last reset.</summary>
    public static int _clearCount;
    /// <summary>The draw target set up last: the paper moves to its next phase.</summary>
    public static Performer? _nextPhasePerformer;

    public bool _isEnd = true;
    public Performer? _performer;

    public void SetPerformer(Performer performer)
    {
        _performer = performer;
        _nextPhasePerformer = performer;
    }

    public void Init() => _isEnd = false;

    /// <summary>Every draw target of the stage was touched.</summary>
    public static bool IsClear() => _clearCount >= _clearMaxCount;

    public static void InitCount() => _clearCount = 0;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isEnd || _performer == null || !_performer.IsDrowClear() || other.SceneObject.Name != PaperName)
            return;
        _clearCount++;
    }
}
