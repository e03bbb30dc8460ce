namespace Varnel.Engine.Json;

/// <summary>
/// An object whose members stay in the order they were read or added. A repeated key is kept
/// in <see cref="Members"/>, but looking it up finds its first member.
/// </summary>
public sealed class JsonObject : JsonValue
{
    private readonly List<KeyValuePair<string, JsonValue>> _members = [];
    private readonly Dictionary<string, JsonValue> _firstByKey = new(StringComparer.Ordinal);

    /// <summary>Every member in order, repeated keys included.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> Members => _members;

    /// <summary>How many members there are, repeated keys included.</summary>
    public int Count => _members.Count;

    /// <summary>The value of the first member with this key (compared exactly), or null.</summary>
    public JsonValue? Get(string key) => _firstByKey.GetValueOrDefault(key);

    /// <summary>Whether a member has this key.</summary>
    public bool ContainsKey(string key) => _firstByKey.ContainsKey(key);

    /// <summary>Appends a member; the key, like a string value, cannot hold a double quote.</summary>
    public JsonObject Add(string key, JsonValue value)
    {
        if (key.Contains('"'))
            throw new ArgumentException("A JSON key of ours cannot hold a double quote: " + key, nameof(key));
        _members.Add(new KeyValuePair<string, JsonValue>(key, value));
        _firstByKey.TryAdd(key, value);
        return this;
    }

    /// <summary>Appends a string member; returns the object, so additions chain.</summary>
    public JsonObject Add(string key, string text) => Add(key, new JsonString(text));

    /// <summary>Appends a whole-number member; returns the object, so additions chain.</summary>
    public JsonObject Add(string key, int value) => Add(key, JsonNumber.FromInt(value));

    /// <summary>Appends a number member; returns the object, so additions chain.</summary>
    public JsonObject Add(string key, float value) => Add(key, JsonNumber.FromFloat(value));
}
