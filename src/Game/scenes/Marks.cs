using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The success ring and the miss cross shown over a tapped item.</summary>
public static class Marks
{
    public static readonly Prefab Success = new("Success", mark => Build(mark, "Items/Success"));
    public static readonly Prefab Miss = new("Miss", mark => Build(mark, "Items/Miss"));

    private static void Build(SceneObject mark, string sprite) => mark.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(sprite);
}
