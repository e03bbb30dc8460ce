namespace Varnel.Engine;

/// <summary>Resources of the current host, by path without extension; null when missing.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => GameHost.Current.Resources.Load<T>(path);
}
