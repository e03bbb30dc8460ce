namespace Varnel.ContentBuilder;

/// <summary>Where the tool reads its sources and writes the game's content, from the repository root.</summary>
public sealed record RepositoryPaths(string Root)
{
    private const string SolutionFile = "Varnel.slnx";

    public string ToolFolder => Path.Combine(Root, "tools", "ContentBuilder");

    public string NodeModules => Path.Combine(ToolFolder, "node_modules");

    public string FontsFolder => Path.Combine(Root, "src", "Game", "Assets", "Fonts");

    public string ResourcesFolder => Path.Combine(Root, "src", "Game", "Assets", "__app_varnel", "Resources");

    public string PictureFolderPath(PictureFolder folder) => Path.Combine(ResourcesFolder, folder.ToString());

    /// <summary>Walks up from the tool's build output, then from the working folder, to the solution file.</summary>
    public static RepositoryPaths Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                {
                    return new RepositoryPaths(folder.FullName);
                }
            }
        }
        throw new DirectoryNotFoundException($"No {SolutionFile} found above the tool or the working folder.");
    }
}
