namespace Varnel.Engine;

/// <summary>Searches every loaded scene's active objects, roots in scene order, children depth first.</summary>
public static class ObjectFinder
{
    /// <summary>The first live component of this type in the loaded scenes, in scene and creation order; null when there is none.</summary>
    public static T? FindFirst<T>() where T : class
    {
        var roots = new List<SceneObject>();
        GameHost.Current.Scenes.CollectRoots(roots);
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
                return found;
        }
        return null;
    }
}
