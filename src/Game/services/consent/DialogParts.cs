using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The pieces the publisher's dialogs are made of: a dim, a card with a shadow, and two kinds of button.</summary>
public static class DialogParts
{
    public static readonly Color CardColor = Color.White;
    public static readonly Color Muted = Color.FromBytes(130, 116, 104);
    private static readonly Color DimColor = Color.FromBytes(40, 26, 14, 120);
    private static readonly Color ShadowColor = Color.FromBytes(60, 36, 16, 46);
    private static readonly Color SecondaryFill = Color.FromBytes(243, 235, 224);
    private const float CardRadius = 56f;

    /// <summary>A full-screen dim that also keeps the pointer from what lies beneath; faded by its group.</summary>
    public static CanvasGroup Dim(SceneObject parent)
    {
        var dim = UiFactory.Cover("Dim", parent, DimColor);
        return dim.SceneObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A white rounded card with a soft shadow.</summary>
    public static SceneObject Card(SceneObject parent, Vector2 position, Vector2 size)
    {
        var card = UiFactory.Node("Card", parent, position, size);
        UiFactory.Image("Shadow", card, new Vector2(0, -14), size + new Vector2(12, 16), ShadowColor, cornerRadius: CardRadius + 8).RaycastTarget = false;
        UiFactory.Image("Face", card, Vector2.Zero, size, CardColor, cornerRadius: CardRadius);
        return card;
    }

    /// <summary>The bright button of the choice the dialog hopes for.</summary>
    public static Button Primary(SceneObject parent, string name, Vector2 position, Vector2 size, string label) =>
        UiFactory.Button(name, parent, position, size, label, fontSize: 56);

    /// <summary>A quiet flat button for the other choice.</summary>
    public static Button Secondary(SceneObject parent, string name, Vector2 position, Vector2 size, string label)
    {
        var face = UiFactory.Image(name, parent, position, size, SecondaryFill, cornerRadius: size.Y / 2);
        var button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<ButtonSink>();
        UiFactory.Text("Label", face.SceneObject, new Vector2(0, 2), size - new Vector2(40, 20), 52, Muted, bold: true, text: label);
        return button;
    }
}
