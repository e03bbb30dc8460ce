using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The pop-up text template: a bold label that starts small, so its pop grows it into view.</summary>
public static class PopUpText
{
    private const float FontSize = 96f;
    private static readonly Vector2 Size = new(900f, 160f);
    private static readonly Vector3 StartScale = new(0.5f, 0.5f, 1f);

    public static readonly Prefab Prefab = new("PopUpText", Build);

    private static void Build(SceneObject root)
    {
        root.Layer = Layers.UI;
        root.Transform.LocalScale = StartScale;
        root.AddComponent<UiElement>().Size = Size;
        var label = root.AddComponent<UiText>();
        label.FontSize = FontSize;
        label.Color = GameColors.Accent;
        label.Font = GameFonts.Bold;
    }
}
