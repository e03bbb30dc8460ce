using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The stage item template: a sprite with the item behaviours, a press starting its tap reaction and its drag; a trap also fails the stage.</summary>
public static class ItemTemplate
{
    /// <summary>An item whose object name begins with this fails the stage when it is tapped.</summary>
    public const string TrapPrefix = "Trap";

    public static readonly Prefab Prefab = new("Item", Build);

    private static void Build(SceneObject item)
    {
        item.AddComponent<SpriteRenderer>();
        var performer = item.AddComponent<Performer>();
        item.AddComponent<Erase>();
        var drag = item.AddComponent<Drag>();
        item.AddComponent<Drow>();
        item.AddComponent<Hide>();
        var events = item.AddComponent<EventTriggerItem>();
        events.Add(EventTriggerType.PointerDown, _ => Toutch(performer));
        events.Add(EventTriggerType.PointerDown, _ => drag.MouseDown());
        events.Add(EventTriggerType.Drag, _ => drag.MouseDrag());
        events.Add(EventTriggerType.PointerUp, _ => drag.MouseUp());
    }

    // A trap fails the stage, after its tap reaction and only when that tap counted.
    private static void Toutch(Performer performer)
    {
        var isTrap = performer.SceneObject.Name.StartsWith(TrapPrefix, StringComparison.Ordinal) && performer.IsTapCounted();
        performer.OnToutch();
        var controller = PlayController.instance;
        if (isTrap && controller.Exists())
            controller.Miss();
    }
}
