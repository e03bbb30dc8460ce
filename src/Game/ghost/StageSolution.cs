using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The solution script shipped beside each stage file, by content id: "Solutions/stage_" followed by it.</summary>
public static class StageSolution
{
    public const string ResourcePrefix = "Solutions/stage_";

    public static string ResourcePath(int stageId) => ResourcePrefix + stageId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The script's text; null with an error line when the content has none.</summary>
    public static string? Text(int stageId)
    {
        var asset = Resources.Load<TextAsset>(ResourcePath(stageId));
        if (asset == null)
            Log.Error($"StageSolution: stage content {stageId} has no solution script ({ResourcePath(stageId)})");
        return asset?.Text;
    }

    /// <summary>The script's commands; null with an error line when it is missing, cannot be read or is empty.</summary>
    public static List<ScriptCommand>? Load(int stageId)
    {
        if (Text(stageId) is not { } text)
            return null;
        if (InputScript.TryParse(text, out var commands, out var error) && commands.Count > 0)
            return commands;
        if (error.Length == 0)
            error = "it has no commands";
        Log.Error($"StageSolution: the solution script {ResourcePath(stageId)} cannot be read: {OutsideText.ForLog(error)}");
        return null;
    }
}
