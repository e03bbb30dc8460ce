using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The configuration text shipped in the content, used when no download is to be had.</summary>
public static class ShippedConfig
{
    public const string RelativePath = "Config/com_kesh_varnel.json";
    public const string TestGroup = "A";

    public static string? Read()
    {
        var path = Path.Combine(GameHost.Current.Resources.ContentRoot, RelativePath);
        try
        {
            return GuardedFile.ReadAllText(path, ResourceLibrary.MaxTextBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The shipped configuration {path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Fills the master tables from the shipped text; false when it cannot.</summary>
    public static bool FillTables()
    {
        var text = Read();
        return text != null && MasterTables.Fill(text, TestGroup);
    }
}
