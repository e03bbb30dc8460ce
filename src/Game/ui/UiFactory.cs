using System.Numerics;
using QuorCode;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Builds the pieces the screens are made of, in logical pixels from the screen centre.</summary>
public static class UiFactory
{
    public static readonly Vector2 SwitchSize = new(170, 90);
    private static readonly Color SwitchOffColor = Color.FromBytes(206, 196, 186);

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

    /// <summary>
    /// A bright rounded button with a label (and an optional icon on its left); it sinks while held
    /// and acts on a click.
    /// </summary>
    public static Button Button(string name, SceneObject parent, Vector2 position, Vector2 size, string label, Color? tint = null, Sprite? icon = null, float fontSize = 64)
    {
        var face = Image(name, parent, position, size, tint ?? Color.White, Resources.Load<Sprite>("Ui/Button"));
        var button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<ButtonSink>();
        var labelOffset = icon == null ? 0 : size.Y * 0.35f;
        Text("Label", face.SceneObject, new Vector2(labelOffset, 4), size - new Vector2(labelOffset * 2 + 40, 20), fontSize, Color.White, bold: true, text: label)
            .RaycastTarget = false;
        if (icon != null)
            Image("Icon", face.SceneObject, new Vector2(-size.X / 2 + size.Y * 0.55f, 4), new Vector2(size.Y * 0.6f, size.Y * 0.6f), Color.White, icon).RaycastTarget = false;
        return button;
    }

    /// <summary>A white rounded panel with a soft shadow.</summary>
    public static UiImage Panel(string name, SceneObject parent, Vector2 position, Vector2 size) =>
        Image(name, parent, position, size, Color.White, Resources.Load<Sprite>("Ui/Panel"));

    /// <summary>A white disc with an icon that sinks while held: the look of the top row's buttons and the panels' close cross.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Vector2 position, string icon)
    {
        var disc = Image(name, parent, position, new Vector2(132, 132), SmallScreens.Chip, cornerRadius: 66);
        disc.SceneObject.AddComponent<Button>().OnClick += GameSounds.PlayTap;
        disc.SceneObject.AddComponent<ButtonSink>();
        disc.SceneObject.AddComponent<ButtonEvent>();
        Image("Icon", disc.SceneObject, Vector2.Zero, new Vector2(92, 92), Color.White, Resources.Load<Sprite>(icon)).RaycastTarget = false;
        return disc.SceneObject;
    }

    /// <summary>One face of an on/off switch: a pill of its colour with the knob at its right (on) or left (off) end.</summary>
    public static SceneObject SwitchFace(SceneObject toggle, string name, bool on)
    {
        var face = Image(name, toggle, Vector2.Zero, SwitchSize, on ? GameColors.Accent : SwitchOffColor, cornerRadius: SwitchSize.Y / 2).SceneObject;
        var knob = SwitchSize.Y - 16;
        var x = (SwitchSize.X - SwitchSize.Y) / 2 * (on ? 1 : -1);
        Image("Knob", face, new Vector2(x, 0), new Vector2(knob, knob), Color.White, cornerRadius: knob / 2).RaycastTarget = false;
        return face;
    }

    /// <summary>A full-screen box.</summary>
    public static UiImage Cover(string name, SceneObject parent, Color color) => Image(name, parent, Vector2.Zero, Screen.Size, color);
}
