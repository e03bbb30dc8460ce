using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// One JSON-lines file of a stand-in under analytics/ in the player data folder. Each line is written
/// with a single append and starts with the UTC time of the call.
/// </summary>
internal sealed class JsonLineSink(string fileName)
{
    public const string Folder = "analytics";

    public string FilePath => Path.Combine(AppInfo.PlayerDataFolder, Folder, fileName);

    /// <summary>Appends {"time": ..., "type": type, ...fields}.</summary>
    public void Write(string type, Action<Utf8JsonWriter>? fields = null)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", GameHost.Current.Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("type", type);
            fields?.Invoke(writer);
            writer.WriteEndObject();
        }
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
            HostLocal<Failing>.Value.Now = false;
        }
        // Every sink writes to the same folder: one line while it refuses, not one an event.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failing = HostLocal<Failing>.Value;
            if (!failing.Now)
                Log.Error($"Analytics file {path} cannot be written: {e.Message} Events are dropped until it can.");
            failing.Now = true;
        }
    }

    private sealed class Failing
    {
        public bool Now;
    }

    /// <summary>An event value: integers and floats as numbers, texts as strings, anything else as its invariant text.</summary>
    public static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(name); break;
            case int i: writer.WriteNumber(name, i); break;
            case long l: writer.WriteNumber(name, l); break;
            case float f: writer.WriteNumber(name, f); break;
            case double d: writer.WriteNumber(name, d); break;
            case bool b: writer.WriteBoolean(name, b); break;
            case string s: writer.WriteString(name, s); break;
            default: writer.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
