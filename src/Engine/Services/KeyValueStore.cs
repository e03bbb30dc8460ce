using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Varnel.Engine;

/// <summary>
/// The player's key-value settings: ints, floats and strings in one JSON file, written atomically.
/// A damaged file is set aside and the store starts from defaults. In scratch mode changes stay in
/// memory, nothing is saved, and ending it brings back what was stored.
/// </summary>
public sealed class KeyValueStore
{
    // A file that is not UTF-8 is damaged: decoding it leniently would save replacement characters over the player's text.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A longer file is damaged: the game stores a few hundred keys.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, string> _strings = [];
    private readonly WallClock _clock;
    private Snapshot? _scratch;

    /// <summary>A store read from its file (none: memory only); a damaged file is set aside with an error line and the store starts empty.</summary>
    public KeyValueStore(string? filePath, WallClock clock)
    {
        FilePath = filePath;
        _clock = clock;
        Reload();
    }

    /// <summary>The file behind the store; none keeps it in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Counts changes, so a writer can tell whether one came after its last try.</summary>
    public long ChangeCount { get; private set; }

    /// <summary>Changes are kept in memory only, until <see cref="EndScratch"/> drops them.</summary>
    public bool IsScratch => _scratch != null;

    /// <summary>The int under the key, or the default when none is stored.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The float under the key, or the default when none is stored.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The string under the key, or the default when none is stored.</summary>
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an int under the key, in place of any value it held.</summary>
    public void SetInt(string key, int value)
    {
        Remove(key, keep: _ints);
        if (!_ints.TryGetValue(key, out var old) || old != value)
        {
            _ints[key] = value;
            Changed();
        }
    }

    /// <summary>Stores a float under the key, in place of any value it held.</summary>
    public void SetFloat(string key, float value)
    {
        Remove(key, keep: _floats);
        if (!_floats.TryGetValue(key, out var old) || !old.Equals(value))
        {
            _floats[key] = value;
            Changed();
        }
    }

    /// <summary>Stores a string under the key, in place of any value it held.</summary>
    public void SetString(string key, string value)
    {
        Remove(key, keep: _strings);
        if (!_strings.TryGetValue(key, out var old) || old != value)
        {
            _strings[key] = value;
            Changed();
        }
    }

    /// <summary>Whether any value is stored under the key.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>Removes the key's value.</summary>
    public void DeleteKey(string key) => Remove(key, keep: null);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0)
            return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Changed();
    }

    // A key holds one type at a time, as in the store the game was written for.
    private void Remove(string key, object? keep)
    {
        if (keep != _ints && _ints.Remove(key))
            Changed();
        if (keep != _floats && _floats.Remove(key))
            Changed();
        if (keep != _strings && _strings.Remove(key))
            Changed();
    }

    private void Changed()
    {
        IsDirty = true;
        ChangeCount++;
    }

    /// <summary>
    /// From now on every change stays in memory and no save writes: pending changes are saved first,
    /// so the file holds what <see cref="EndScratch"/> comes back to.
    /// </summary>
    public void BeginScratch()
    {
        if (_scratch != null)
            return;
        if (IsDirty)
            Save();
        _scratch = new Snapshot(new(_ints), new(_floats), new(_strings), IsDirty);
    }

    /// <summary>Drops every change made since <see cref="BeginScratch"/>; saving works again.</summary>
    public void EndScratch()
    {
        if (_scratch is not { } kept)
            return;
        _scratch = null;
        Restore(_ints, kept.Ints);
        Restore(_floats, kept.Floats);
        Restore(_strings, kept.Strings);
        IsDirty = kept.IsDirty;
    }

    private static void Restore<T>(Dictionary<string, T> values, Dictionary<string, T> kept)
    {
        values.Clear();
        foreach (var (key, value) in kept)
            values[key] = value;
    }

    /// <summary>
    /// Writes the store to its file now (atomically); nothing in scratch mode. On failure the old file
    /// stays, the store stays dirty and the reason is returned; logging it is the caller's (see <see cref="SaveScheduler"/>).
    /// </summary>
    public string? Save()
    {
        if (_scratch != null)
            return null;
        if (FilePath == null)
        {
            IsDirty = false;
            return null;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The store as its file holds it.</summary>
    public string Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, static v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, static v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, static v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> create)
    {
        var obj = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            obj[key] = create(values[key]);
        return obj;
    }

    /// <summary>Reads the file again, replacing what is in memory.</summary>
    public void Reload()
    {
        _scratch = null;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        IsDirty = false;
        if (FilePath == null)
            return;
        AtomicFile.RemoveLeftovers(FilePath);
        if (!File.Exists(FilePath))
            return;
        try
        {
            Parse(GuardedFile.ReadAllText(FilePath, MaxFileBytes, StrictUtf8));
        }
        // ArgumentException: a key repeated in a section, or bytes that are not UTF-8.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            IsDirty = false;
            SetAside(OutsideText.ForLog(e.Message));
        }
    }

    private void Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the file is not a JSON object");
        foreach (var (key, value) in Section(root, "ints"))
            _ints[key] = Value(key, value).GetValue<int>();
        foreach (var (key, value) in Section(root, "floats"))
        {
            // Read wide: a value beyond single precision would load as infinity and could not be written back.
            var number = Value(key, value).GetValue<double>();
            if (double.IsFinite(number) && Math.Abs(number) <= float.MaxValue)
                _floats[key] = (float)number;
            else
                DropFloat(key, number);
        }
        foreach (var (key, value) in Section(root, "strings"))
            _strings[key] = Value(key, value).GetValue<string>();
    }

    private void DropFloat(string key, double number)
    {
        Log.Error($"Settings file {FilePath}: the float \"{OutsideText.ForLog(key)}\" is {number.ToString(System.Globalization.CultureInfo.InvariantCulture)}, beyond single precision; the key is dropped.");
        // The file is written again without it.
        Changed();
    }

    private static JsonNode Value(string key, JsonNode? value) => value ?? throw new FormatException($"\"{key}\" is null");

    private static JsonObject Section(JsonObject root, string name) => root[name] switch
    {
        null => [],
        JsonObject section => section,
        _ => throw new FormatException($"\"{name}\" is not an object"),
    };

    private void SetAside(string reason)
    {
        var aside = $"{FilePath}.damaged-{_clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(FilePath!, aside, overwrite: true);
            Log.Error($"Settings file {FilePath} is damaged ({reason}); set aside as {aside}; starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {FilePath} is damaged ({reason}) and could not be set aside ({e.Message}); starting from defaults.");
        }
    }

    private sealed record Snapshot(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings, bool IsDirty);
}
