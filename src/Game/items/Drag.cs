using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The drag-and-drop behaviour of an item.</summary>
public sealed class Drag : Behaviour
{
    public Performer? _performer;
}
