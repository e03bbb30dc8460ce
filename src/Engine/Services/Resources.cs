namespace Varnel.Engine;

/// <summary>Resources of the current host, by path without extension; null when missing.</summary>
public static class Resources
{
    /// <summary>A text, sprite or clip by its path under the resource folder without extension; null when missing or refused.</summary>
    public static T? Load<T>(string path) where T : class => GameHost.Current.Resources.Load<T>(path);

    /// <summary>Decodes a picture ahead on a worker; a later <see cref="Load{T}"/> of it returns the same as ever, sooner.</summary>
    public static void Prefetch(string path) => GameHost.Current.Resources.Prefetch(path);

    /// <summary>Decodes ahead every picture loaded now, for the next scene that loads them again.</summary>
    public static void PrefetchLoaded() => GameHost.Current.Resources.PrefetchLoaded();
}
