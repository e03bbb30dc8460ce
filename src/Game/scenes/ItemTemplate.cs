using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The stage item template: a sprite with the item behaviours, a press starting its tap reaction.</summary>
public static class ItemTemplate
{
    public static readonly Prefab Prefab = new("Item", Build);

    private static void Build(SceneObject item)
    {
        item.AddComponent<SpriteRenderer>();
        var performer = item.AddComponent<Performer>();
        item.AddComponent<Erase>();
        item.AddComponent<Drag>();
        item.AddComponent<Drow>();
        item.AddComponent<Hide>();
        item.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => performer.OnToutch());
    }
}
