using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The launch switches of the authoring tools, read from the host's named settings.</summary>
public static class AuthoringSettings
{
    /// <summary>The play scene's loader starts in authoring mode (<c>--author</c>).</summary>
    public const string AuthorSetting = "author";

    /// <summary>The development switch of stored progress and its stage buttons (<c>--debug-stages</c>).</summary>
    public const string DebugStagesSetting = "debugStages";

    public static bool IsAuthor => IsOn(AuthorSetting);

    public static bool IsDebugStages => IsOn(DebugStagesSetting);

    /// <summary>Where stage files are saved: the source content root in development, else nowhere.</summary>
    public static string? SaveFolder => GameHost.Current.Options.ApplicationDataFolder;

    private static bool IsOn(string name) => GameHost.Current.Options.GetSetting(name) == "true";
}
