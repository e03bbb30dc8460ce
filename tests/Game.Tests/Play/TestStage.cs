using System.Globalization;
using System.Numerics;
using System.Text;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>Builds stage-file texts for tests: phases of items with only the members a test names.</summary>
internal sealed class TestStage
{
    private readonly List<(int Phase, int Id, string Entry)> _items = [];

    public TestStage Item(int phase, int id, string name, string texture, Vector3 position, string members = "")
    {
        // The outer braces are left off until the extra members are in. Invariant culture keeps
        // -1.5 from becoming -1,5, which would break the JSON.
        var entry = new StringBuilder().Append(CultureInfo.InvariantCulture, $"\"ObjectName\":\"{name}\",\"TextureName\":\"{texture}\",")
            .Append(CultureInfo.InvariantCulture, $"\"Position\":{Vector(position)},\"EularAngles\":{Vector(Vector3.Zero)},\"Scale\":{Vector(Vector3.One)}");
        if (members.Length > 0)
            entry.Append(',').Append(members);
        _items.Add((phase, id, "{" + entry + "}"));
        return this;
    }

    private static string Vector(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{v.X},\"y\":{v.Y},\"z\":{v.Z}}}");

    public string Text()
    {
        // Items 1 and 2 of phase 1 become "1":{"1":{...},"2":{...}}. Ids are not checked, so a
        // repeated id writes its key twice.
        var phases = _items.GroupBy(i => i.Phase).Select(p => $"\"{p.Key}\":{{" + string.Join(",", p.Select(i => $"\"{i.Id}\":{i.Entry}")) + "}");
        return "{\"phaseEntities\":{" + string.Join(",", phases) + "}}";
    }
}

/// <summary>A copy of the shipped content in a temporary folder, with test stage files written into it.</summary>
internal sealed class TestContent : IDisposable
{
    /// <summary>The shipped content; the remote settings' shipped defaults only when asked for, so tests keep their built-in fallbacks.</summary>
    public TestContent(bool remoteDefaults = false)
    {
        Root = Path.Combine(Path.GetTempPath(), "varnel-content-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var sub in new[] { "Config", Path.Combine(ResourceLibrary.ResourceFolder, "Items"), Path.Combine(ResourceLibrary.ResourceFolder, "Json"), Path.Combine(ResourceLibrary.ResourceFolder, "Sounds"), Path.Combine(ResourceLibrary.ResourceFolder, "Ui") })
        {
            var from = Path.Combine(shipped, sub);
            var to = Path.Combine(Root, sub);
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
                if (remoteDefaults || !file.EndsWith(Path.GetFileName(RemoteSettings.DefaultsPath), StringComparison.Ordinal))
                    File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        Directory.CreateSymbolicLink(Path.Combine(Root, "Fonts"), Path.Combine(shipped, "Fonts"));
    }

    public string Root { get; }


    public TestContent Stage(int content, string text)
    {
        File.WriteAllText(Path.Combine(Root, ResourceLibrary.ResourceFolder, "Json", $"stage_{content}.json"), text);
        return this;
    }

    public TestContent Stage(int content, TestStage stage) => Stage(content, stage.Text());

    /// <summary>The solution script of a test stage, as the hint's "Show me" reads it.</summary>
    public TestContent Solution(int content, string script)
    {
        var folder = Path.Combine(Root, ResourceLibrary.ResourceFolder, "Solutions");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, $"stage_{content}.txt"), script);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, true);
    }
}
