namespace Varnel.Engine.Json;

/// <summary>An ordered list of values.</summary>
public sealed class JsonArray : JsonValue
{
    private readonly List<JsonValue> _items = [];

    /// <summary>The elements in text order.</summary>
    public IReadOnlyList<JsonValue> Items => _items;

    /// <summary>How many elements there are.</summary>
    public int Count => _items.Count;

    /// <summary>Appends an element; returns the array, so additions chain.</summary>
    public JsonArray Add(JsonValue value)
    {
        _items.Add(value);
        return this;
    }
}
