using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The rub-out overlay behaviour of an item.</summary>
public sealed class Erase : Behaviour
{
    public Performer? _performer;
    public int _brushSize;

    public void Init(int brushSize) => _brushSize = brushSize;
}
