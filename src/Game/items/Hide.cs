using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The hide-target behaviour of an item.</summary>
public sealed class Hide : Behaviour
{
    public Performer? _performer;

    public void SetPerformer(Performer performer) => _performer = performer;
}
