/*
 * Builds the list of points from which MonkeyGestures picks its aimed touches; MonkeyPlayer asks
 * for it anew before each gesture. Stage items come first, then buttons scene by scene, then those
 * of the ads. The pick is by index, so a seed repeats its gestures only while this order stays
 * stable.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>Screen points worth touching now: the stage's items and every shown button, ads included.</summary>
internal static class MonkeyTargets
{
    public static List<Vector2> Collect()
    {
        var targets = new List<Vector2>();
        AddItems(targets);
        for (var i = 0; i < SceneManager.SceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).RootObjects)
                AddButtons(root.Transform, targets);
        // The house ads live on an object that survives scene loads, outside every scene.
        if (MediationSdk.State.Screen is { } ads)
            AddButtons(ads.Transform, targets);
        return targets;
    }

    private static void AddItems(List<Vector2> targets)
    {
        var loader = WorkManager.instance;
        var camera = Camera.Main;
        if (!loader.Exists() || loader._stageTran == null || camera == null)
            return;
        foreach (var child in loader._stageTran.Children)
        {
            // Only the direct children of the stage transform become targets, each at its
            // projected position.
            if (!child.SceneObject.ActiveInHierarchy)
                continue;
            var screen = camera.WorldToScreenPoint(child.Position);
            Add(targets, new Vector2(screen.X, screen.Y));
        }
    }

    private static void AddButtons(Transform node, List<Vector2> targets)
    {
        // An inactive node ends the walk for its whole subtree, while a button that is not
        // interactable is merely skipped and its children are still searched.
        if (!node.SceneObject.ActiveInHierarchy)
            return;
        if (node.SceneObject.GetComponent<Button>() is { IsInteractable: true } && node.SceneObject.GetComponent<UiElement>() is { } element)
            Add(targets, element.ScreenPosition);
        foreach (var child in node.Children)
            AddButtons(child, targets);
    }

    private static void Add(List<Vector2> targets, Vector2 point)
    {
        // An item at a NaN position yields no target here; MonkeyWatch is what reports it.
        if (float.IsFinite(point.X) && float.IsFinite(point.Y))
            targets.Add(point);
    }
}
