/*
 * Frames the inspector's selected item with four bars and a label on the UI canvas. Attach builds
 * the nodes once and leaves the box hidden; from then on LateUpdate calls Follow, which projects
 * the sprite's bounds to the screen, takes the upright rectangle around them and moves the bars
 * and the label to it. Without a selection, a sprite or a main camera, the box is switched off
 * instead.
 */
using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Draws a box around the inspector's selection on screen, with its item id and name above it.</summary>
public sealed class AuthoringInspectorOutline : Behaviour
{
    private const float BarWidth = 6f;
    private const float LabelHeight = 56f;
    private static readonly Color OutlineColor = Color.FromBytes(30, 120, 255);

    private readonly UiImage[] _bars = new UiImage[4];
    private UiText? _label;
    private SceneObject? _box;
    private AuthoringInspector? _inspector;
    /// <summary>
    /// The item and name the label was last written for; Follow compares against them to skip
    /// rewriting the text.
    /// </summary>
    private Performer? _labelled;
    private string? _labelledName;

    public static AuthoringInspectorOutline Attach(SceneObject canvas, AuthoringInspector inspector)
    {
        var node = new SceneObject("Outline", canvas) { Layer = Layers.UI };
        var outline = node.AddComponent<AuthoringInspectorOutline>();
        outline._inspector = inspector;
        var box = new SceneObject("Box", node) { Layer = Layers.UI };
        outline._box = box;
        for (var i = 0; i < outline._bars.Length; i++)
        {
            outline._bars[i] = UiFactory.Image("Bar", box, Vector2.Zero, Vector2.Zero, OutlineColor);
            outline._bars[i].RaycastTarget = false;
        }
        outline._label = UiFactory.Text("Label", box, Vector2.Zero, new Vector2(700, LabelHeight), 40, OutlineColor, bold: true);
        outline._label.RaycastTarget = false;
        // Hiding acts on the box node, not on the node that carries this component, which stays
        // active.
        box.SetActive(false);
        return outline;
    }

    /// <summary>The text shown above the selection: its id and name.</summary>
    public string LabelText => _label?.Text ?? "";

    /// <summary>Whether the box is shown now.</summary>
    public bool IsShown => _box?.ActiveSelf == true;

    protected override void LateUpdate() => Follow();

    /// <summary>Places the box on the selection; hides it when nothing is selected.</summary>
    public void Follow()
    {
        var item = _inspector?.Selected;
        var sprite = item?.GetComponent<SpriteRenderer>()?.Sprite;
        if (item == null || sprite == null || Camera.Main is not { } camera)
        {
            _box?.SetActive(false);
            return;
        }
        _box!.SetActive(true);
        var bounds = sprite.Bounds;
        // The extremes start inverted, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            // The bits of corner pick the sides: 0 is min X and min Y, 1 is max X, 2 is max Y, 3
            // is both max. All four are projected because a turned item can have any of them
            // outermost.
            var local = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, 0f);
            var screen = camera.WorldToScreenPoint(item.Transform.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        var size = max - min;
        // Bars are centred on the edges, so the horizontal ones are one BarWidth longer to fill
        // the corners: a box 100 wide gets bars of 106, 3 past each side.
        Place(_bars[0], new Vector2(min.X + size.X / 2, max.Y), new Vector2(size.X + BarWidth, BarWidth));
        Place(_bars[1], new Vector2(min.X + size.X / 2, min.Y), new Vector2(size.X + BarWidth, BarWidth));
        Place(_bars[2], new Vector2(min.X, min.Y + size.Y / 2), new Vector2(BarWidth, size.Y));
        Place(_bars[3], new Vector2(max.X, min.Y + size.Y / 2), new Vector2(BarWidth, size.Y));
        // Above the box, kept on the screen for items at its top edge.
        var labelY = MathF.Min(max.Y + LabelHeight * 0.6f, Screen.Height - LabelHeight);
        // 350 is half the label's width of 700, which keeps both its ends on the screen for items
        // near the sides.
        Place(_label!, new Vector2(Math.Clamp(min.X + size.X / 2, 350, Screen.Width - 350), labelY), new Vector2(700, LabelHeight));
        if (item == _labelled && item.SceneObject.Name == _labelledName)
            return;
        _labelled = item;
        _labelledName = item.SceneObject.Name;
        TextSetter.Set(_label!.SceneObject, item.GetItemId().ToString(CultureInfo.InvariantCulture) + " " + _labelledName);
    }

    private static void Place(UiGraphic graphic, Vector2 screen, Vector2 size)
    {
        // Moves the origin from the screen's corner to its centre: on a screen 1920 wide, x 960
        // becomes 0.
        graphic.Transform.LocalPosition = new Vector3(screen - Screen.Center, 0f);
        graphic.SceneObject.GetComponent<UiElement>()!.Size = size;
    }
}
