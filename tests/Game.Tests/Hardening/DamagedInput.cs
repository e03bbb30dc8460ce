using System.Text.Json.Nodes;

namespace Varnel.Game.Tests.Hardening;

/// <summary>The damaged files under corpus/KIND, one 10 MB text made here for every kind, and a store of keys that must outlive them.</summary>
internal static class DamagedInput
{
    /// <summary>The name of the case made at test time rather than committed.</summary>
    public const string TenMegabytes = "10MB";

    private const int TenMegabyteLength = 10 * 1024 * 1024;

    /// <summary>Keys a player had stored before the damaged input arrived.</summary>
    public const string StoredText = """{"ints":{"corpus_kept":7},"floats":{"corpus_volume":0.5},"strings":{"corpus_name":"カエル"}}""";

    public static string Folder(string kind) => Path.Combine(AppContext.BaseDirectory, "corpus", kind);

    /// <summary>Every committed file of the kind by name, and the 10 MB case.</summary>
    public static TheoryData<string> Cases(string kind)
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder(kind)).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        data.Add(TenMegabytes);
        return data;
    }

    public static byte[] Bytes(string kind, string name) =>
        name == TenMegabytes ? System.Text.Encoding.UTF8.GetBytes(TenMegabyteText()) : File.ReadAllBytes(Path.Combine(Folder(kind), name));

    /// <summary>The text as a reader of files sees it (invalid UTF-8 becomes replacement characters).</summary>
    public static string Text(string kind, string name) => name == TenMegabytes ? TenMegabyteText() : File.ReadAllText(Path.Combine(Folder(kind), name));

    // An object whose one string never closes: every reader must scan all of it before refusing it.
    private static string TenMegabyteText() => "{\"pad\":\"" + new string('x', TenMegabyteLength);

    /// <summary>A data folder holding the stored keys, for a run to boot on.</summary>
    public static string SeededDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnel-corpus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), StoredText);
        return folder;
    }

    /// <summary>The stored keys are still in the store file, with their values.</summary>
    public static void AssertStoredKeysKept(string dataFolder)
    {
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(dataFolder, "settings.json")))!;
        Assert.Equal(7, stored["ints"]!["corpus_kept"]!.GetValue<int>());
        Assert.Equal(0.5f, stored["floats"]!["corpus_volume"]!.GetValue<float>());
        Assert.Equal("カエル", stored["strings"]!["corpus_name"]!.GetValue<string>());
    }
}
