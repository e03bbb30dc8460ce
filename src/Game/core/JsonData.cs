using System.Globalization;
using System.Text;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>Typed reads from one parsed JSON object, with defaults for missing keys.</summary>
public sealed class JsonData
{
    public readonly JsonObject _json;

    public JsonData(JsonObject json) => _json = json;

    /// <summary>Parses a text that must hold one object; on failure the error names what and where.</summary>
    public static bool TryParse(string text, out JsonData? jsonData, out string error)
    {
        jsonData = null;
        if (!JsonReader.TryParse(text, out var value, out error))
            return false;
        if (value is not JsonObject obj)
        {
            error = "JSON text is not an object";
            return false;
        }
        jsonData = new JsonData(obj);
        return true;
    }

    /// <summary>The integer form: 0 for a number written with a decimal point or exponent, or a value that is not a number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        var value = _json.Get(key);
        if (value == null)
            return defaultValue;
        return value is JsonNumber number ? number.ToInt32() : 0;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var value = _json.Get(key);
        if (value == null)
            return defaultValue;
        return value is JsonNumber number ? number.ToSingle() : 0f;
    }

    /// <summary>The string text; null when the member is not a string; <paramref name="defaultValue"/> when missing.</summary>
    public string? GetString(string key, string defaultValue = "")
    {
        var value = _json.Get(key);
        if (value == null)
            return defaultValue;
        return (value as JsonString)?.Text;
    }

    /// <summary>The member as an object, or null when it is missing or not an object.</summary>
    public JsonData? GetJsonData(string key) => _json.Get(key) is JsonObject obj ? new JsonData(obj) : null;

    /// <summary>The member's list text split by <see cref="SplitStrings"/>; empty when missing or not a string.</summary>
    public string[] GetStrings(string key) => _json.Get(key) is JsonString value ? SplitStrings(value.Text) : [];

    /// <summary>The member's list text parsed by <see cref="ParseInts"/>; empty when missing or not a string.</summary>
    public int[] GetInts(string key) => _json.Get(key) is JsonString value ? ParseInts(value.Text) : [];

    /// <summary>As <see cref="GetInts"/> with numbers, without the log line; a piece that does not parse gives 0.</summary>
    public float[] GetFloats(string key) =>
        _json.Get(key) is JsonString value
            ? ParsePieces(Without(value.Text, "[]\\n"), piece => float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0f)
            : [];

    /// <summary>Rows of a two-level list text ("[[1,2],[3,4]]" gives "[[1,2]" and "[3,4]]"), each in list form.</summary>
    public string[] Get2RowStrings(string key)
    {
        if (_json.Get(key) is not JsonString value)
            return [];
        var text = Without(value.Text, "\\n");
        if (text.Length == 0)
            return [];
        var rows = text.Split("],");
        for (var i = 0; i < rows.Length - 1; i++)
            rows[i] += "]";
        return rows;
    }

    public string GetJsonString() => JsonPrinter.Print(_json);

    /// <summary>
    /// Splits a list text: every "[", "]" and backslash removed, then cut at each comma, nothing
    /// trimmed ("[Key, Coin]" gives "Key" and " Coin"). An empty text is no list.
    /// </summary>
    public static string[] SplitStrings(string listText)
    {
        var text = Without(listText, "[]\\");
        return text.Length == 0 ? [] : text.Split(',');
    }

    /// <summary>
    /// Parses a list of integers: brackets, backslashes and every letter "n" removed, the cleaned
    /// text logged as "array:", then each comma-separated piece read as a decimal integer, 0 when it is not one.
    /// </summary>
    public static int[] ParseInts(string listText)
    {
        var text = Without(listText, "[]\\n");
        Log.Info("array:" + OutsideText.ForLog(text));
        return ParsePieces(text, piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0);
    }

    private static string Without(string text, string removed)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!removed.Contains(c))
                builder.Append(c);
        }
        return builder.ToString();
    }

    private static T[] ParsePieces<T>(string text, Func<string, T> parse)
    {
        if (text.Length == 0)
            return [];
        var pieces = text.Split(',');
        var values = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            values[i] = parse(pieces[i]);
        return values;
    }
}
