using Varnel.Engine;

namespace QuorVarnel;

/// <summary>An item's pointer events forwarded to its reactions, except drops, which are only noted.</summary>
public sealed class EventTriggerItem : EventTrigger
{
    public override void OnDrop(PointerEventData eventData) => Log.Info("OnDrop called.");
}
