using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// Casts a screen point against the user interface: canvases by sorting order, highest first (at equal
/// order the later-enabled first); within a canvas the element drawn last first (children draw after
/// their parent, in child order).
/// </summary>
internal sealed class UiRaycast
{
    private readonly List<Canvas> _order = [];

    public void Cast(List<Canvas> canvases, Vector2 screen, List<RaycastResult> results)
    {
        _order.Clear();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var index = 0;
            while (index < _order.Count && _order[index].SortingOrder >= canvas.SortingOrder)
                index++;
            _order.Insert(index, canvas);
        }
        foreach (var canvas in _order)
            CastTree(canvas, canvas.Transform, screen, results);
        _order.Clear();
    }

    private static void CastTree(Canvas canvas, Transform node, Vector2 screen, List<RaycastResult> results)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i).SceneObject;
            // A canvas inside a canvas is cast in its own turn.
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() == null)
                CastTree(canvas, child.Transform, screen, results);
        }
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !IsHit(graphic, canvas, screen))
                continue;
            var world = canvas.Transform.TransformPoint(new Vector3(screen - Screen.Center, 0f));
            results.Add(new RaycastResult(node.SceneObject, world));
            return;
        }
    }

    // Nested canvases are cast in their own turn, so the canvas being cast is the graphic's own.
    private static bool IsHit(UiGraphic graphic, Canvas canvas, Vector2 screen) =>
        graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.Element.Contains(screen, canvas) && !IsBlockedByGroup(graphic.Transform);

    private static bool IsBlockedByGroup(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
                return true;
        return false;
    }
}
