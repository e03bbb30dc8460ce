using System.Text.Json.Nodes;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Game.Tests.Hardening;

/// <summary>The damaged files under corpus/KIND, one 10 MB text made here for every kind, and a store of keys that must outlive them.</summary>
internal static class DamagedInput
{
    /// <summary>The name of the case made at test time rather than committed.</summary>
    public const string TenMegabytes = "10MB";

    /// <summary>Cases made at test time for files a reader must not wait on: a pipe with no writer, a link to an endless device.</summary>
    public const string PipeCase = "pipe";
    public const string EndlessDevice = "dev-zero";

    private const int TenMegabyteLength = 10 * 1024 * 1024;

    /// <summary>Keys a player had stored before the damaged input arrived.</summary>
    public const string StoredText = """{"ints":{"corpus_kept":7},"floats":{"corpus_volume":0.5},"strings":{"corpus_name":"カエル"}}""";

    public static string Folder(string kind) => Path.Combine(AppContext.BaseDirectory, "corpus", kind);

    /// <summary>Every committed file of the kind by name, the 10 MB case, and for files read from disk the pipe and the endless device.</summary>
    public static TheoryData<string> Cases(string kind, bool tenMegabytes = true, bool specialFiles = false)
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder(kind)).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        if (tenMegabytes)
            data.Add(TenMegabytes);
        if (specialFiles)
        {
            data.Add(PipeCase);
            data.Add(EndlessDevice);
        }
        return data;
    }

    public static bool IsSpecialFile(string name) => name is PipeCase or EndlessDevice;

    /// <summary>Puts the case at the path: its bytes, or the pipe or link it stands for.</summary>
    public static void Place(string kind, string name, string path)
    {
        File.Delete(path);
        switch (name)
        {
            case PipeCase:
                Pipe.Make(path);
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                File.WriteAllBytes(path, Bytes(kind, name));
                break;
        }
    }

    /// <summary>No log line holds a control character or a line separator: outside text is always escaped.</summary>
    public static void AssertNoControlCharacters(GameHost host) =>
        Assert.DoesNotContain(host.Log.Lines, line => line.Text.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'));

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
