/*
 * Checks that ResourceLibrary finds files by extensionless path inside its resource folder only,
 * and that it reads texts anew on each load. The constructor lays out a temporary tree with one
 * valid resource and two files outside the folder, and Dispose deletes it.
 */
namespace Varnel.Engine.Tests;

public sealed class ResourceLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so the fresh Guid gives each case its own tree.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "varnel-res-" + Guid.NewGuid().ToString("N"));

    public ResourceLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json"));
        File.WriteAllText(Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json", "stage_1.json"), "{}");
        File.WriteAllText(Path.Combine(_root, "secret.json"), "outside");
        // The ".." puts this file in the resource folder's direct parent, exactly where "../near"
        // would lead.
        File.WriteAllText(Path.Combine(_root, ResourceLibrary.ResourceFolder, "..", "near.json"), "outside");
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// A ".." is accepted when the resolved path stays inside, as in the second row. Refused and
    /// missing paths both give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("Json/stage_1", true)]
    [InlineData("Json/../Json/stage_1", true)]
    [InlineData("../../secret", false)]
    [InlineData("../near", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Json/stage_1\0", false)]
    [InlineData("", false)]
    [InlineData("Json/missing", false)]
    public void Only_files_inside_the_resource_folder_are_found(string path, bool found)
    {
        var library = new ResourceLibrary(_root);
        Assert.Equal(found, library.Load<TextAsset>(path) != null);
    }

    [Fact]
    public void Texts_are_read_fresh_so_a_file_written_while_running_is_seen()
    {
        var library = new ResourceLibrary(_root);
        Assert.Equal("{}", library.Load<TextAsset>("Json/stage_1")!.Text);
        File.WriteAllText(Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json", "stage_1.json"), "{\"a\":1}");
        Assert.Equal("{\"a\":1}", library.Load<TextAsset>("Json/stage_1")!.Text);
    }
}
