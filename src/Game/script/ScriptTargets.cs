using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Finds where on the logical screen a script's named target is.</summary>
public static class ScriptTargets
{
    /// <summary>
    /// A stage item by object name (its screen point through the main camera), else a shown screen
    /// element by object path ("FooterUi/HintButton"); null when there is none, it is hidden, or it is
    /// a button a click could not reach (out of view or covered).
    /// </summary>
    public static Vector2? Find(string name) => Find(name, out _);

    /// <summary>As <see cref="Find(string)"/>; a button that is there but out of reach is named in <paramref name="refusal"/>.</summary>
    public static Vector2? Find(string name, out string? refusal)
    {
        refusal = null;
        if (FindItem(name) is { } item)
            return item;
        if (FindElement(name) is not { } element)
            return null;
        if (element.GetComponent<Button>() is { } button && !ButtonReach.CanReach(button))
        {
            refusal = $"the button {name} is out of view or covered";
            return null;
        }
        return element.ScreenPosition;
    }

    private static Vector2? FindItem(string name)
    {
        var loader = WorkManager.instance;
        var camera = Camera.Main;
        if (!loader.Exists() || loader._stageTran == null || camera == null)
            return null;
        foreach (var child in loader._stageTran.Children)
        {
            var obj = child.SceneObject;
            if (obj.Name != name || obj.IsDestroyPending || !obj.ActiveInHierarchy)
                continue;
            var screen = camera.WorldToScreenPoint(obj.Transform.Position);
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    private static UiElement? FindElement(string path)
    {
        var first = path.Split('/')[0];
        var rest = path.Length > first.Length ? path[(first.Length + 1)..] : null;
        var roots = new List<SceneObject>();
        for (var i = 0; i < SceneManager.SceneCount; i++)
            roots.AddRange(SceneManager.GetSceneAt(i).RootObjects);
        foreach (var root in roots)
            if (Search(root.Transform, first, rest) is { } element)
                return element;
        return null;
    }

    private static UiElement? Search(Transform node, string first, string? rest)
    {
        if (node.Name == first)
        {
            var target = rest == null ? node : node.Find(rest);
            if (target != null && target.SceneObject.ActiveInHierarchy && target.SceneObject.GetComponent<UiElement>() is { } element)
                return element;
        }
        foreach (var child in node.Children)
            if (Search(child, first, rest) is { } found)
                return found;
        return null;
    }
}
