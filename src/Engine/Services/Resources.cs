namespace Varnel.Engine;

/// <summary>Resources of the current host, by path without extension; null when missing.</summary>
public static class Resources
{
    /// <summary>A text, sprite or clip by its path under the resource folder without extension; null when missing or refused.</summary>
    public static T? Load<T>(string path) where T : class => GameHost.Current.Resources.Load<T>(path);
}
