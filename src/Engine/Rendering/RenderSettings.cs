using System.Runtime.CompilerServices;

namespace Varnel.Engine;

/// <summary>Scene-wide drawing settings of the current host; a new host starts from the defaults.</summary>
public static class RenderSettings
{
    private static readonly ConditionalWeakTable<GameHost, Settings> PerHost = [];

    /// <summary>The colour distant 3D objects fade into.</summary>
    public static Color FogColor
    {
        get => Current.FogColor;
        set => Current.FogColor = value;
    }

    private static Settings Current => PerHost.GetOrCreateValue(GameHost.Current);

    private sealed class Settings
    {
        public Color FogColor = new(0.5f, 0.5f, 0.5f);
    }
}
