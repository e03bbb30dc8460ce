using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Finds where on the logical screen a script's named target is.</summary>
public static class ScriptTargets
{
    /// <summary>A stage item by object name, its screen point through the main camera; null when there is none.</summary>
    public static Vector2? Find(string name)
    {
        var loader = WorkManager.instance;
        var camera = Camera.Main;
        if (!loader.Exists() || loader!._stageTran == null || camera == null)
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
}
