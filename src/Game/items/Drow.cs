using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The draw-over target behaviour of an item.</summary>
public sealed class Drow : Behaviour
{
    /// <summary>How many draw targets the stage's strokes must touch.</summary>
    public static int _clearMaxCount;

    public Performer? _performer;
    public int _count;

    public void SetPerformer(Performer performer) => _performer = performer;

    public void Init() => _count = 0;

    public static void InitCount()
    {
    }
}
