/*
 * Holds array elements in a list that JsonReader fills and JsonPrinter walks; Add returns the
 * array for chaining.
 */
namespace Varnel.Engine.Json;

/// <summary>An ordered list of values.</summary>
public sealed class JsonArray : JsonValue
{
    private readonly List<JsonValue> _items = [];

    public IReadOnlyList<JsonValue> Items => _items;

    public int Count => _items.Count;

    public JsonArray Add(JsonValue value)
    {
        _items.Add(value);
        return this;
    }
}
