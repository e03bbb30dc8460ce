using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Builds the pieces the screens are made of, in logical pixels from the screen centre.</summary>
public static class UiFactory
{
    public static Canvas Canvas(string name, int sortingOrder, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = Layers.UI };
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static SceneObject Node(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent) { Layer = Layers.UI };
        obj.Transform.LocalPosition = new Vector3(position, 0);
        obj.AddComponent<UiElement>().Size = size;
        return obj;
    }

    public static UiImage Image(string name, SceneObject parent, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, float cornerRadius = 0)
    {
        var image = Node(name, parent, position, size).AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Text(string name, SceneObject parent, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, string text = "")
    {
        var uiText = Node(name, parent, position, size).AddComponent<UiText>();
        uiText.FontSize = fontSize;
        uiText.Color = color;
        uiText.Font = bold ? GameFonts.Bold : GameFonts.Regular;
        TextSetter.Set(uiText.SceneObject, text);
        return uiText;
    }

    /// <summary>A full-screen box.</summary>
    public static UiImage Cover(string name, SceneObject parent, Color color) => Image(name, parent, Vector2.Zero, Screen.Size, color);
}
