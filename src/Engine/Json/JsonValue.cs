namespace Varnel.Engine.Json;

/// <summary>One value of a JSON text: an object, array, string, number, boolean or null.</summary>
public abstract class JsonValue
{
    /// <summary>The value true.</summary>
    public static readonly JsonBoolean True = new(true);
    /// <summary>The value false.</summary>
    public static readonly JsonBoolean False = new(false);
    /// <summary>The value null.</summary>
    public static readonly JsonNull Null = new();

    /// <summary>The value printed compactly.</summary>
    public override string ToString() => JsonPrinter.Print(this);
}

/// <summary>A string held exactly as written between its quotes: no escapes, a backslash is a plain character.</summary>
public sealed class JsonString : JsonValue
{
    /// <summary>Holds <paramref name="text"/>; it cannot contain a double quote, since nothing is escaped on printing.</summary>
    public JsonString(string text)
    {
        if (text.Contains('"'))
            throw new ArgumentException("A JSON string of ours cannot hold a double quote: " + text, nameof(text));
        Text = text;
    }

    /// <summary>The string as written between its quotes (no escape is processed).</summary>
    public string Text { get; }
}

/// <summary><c>true</c> or <c>false</c>.</summary>
public sealed class JsonBoolean : JsonValue
{
    internal JsonBoolean(bool value) => Value = value;

    /// <summary>The boolean.</summary>
    public bool Value { get; }
}

/// <summary><c>null</c>.</summary>
public sealed class JsonNull : JsonValue
{
    internal JsonNull()
    {
    }
}
