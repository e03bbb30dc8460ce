/*
 * Turns a tree of JSON values into one string by walking it depth first. Print creates a
 * StringBuilder, and Append recurses into objects and arrays with that same builder, so each piece
 * lands right after the one before it. JsonValue.ToString goes through Print too.
 */
using System.Text;

namespace Varnel.Engine.Json;

/// <summary>
/// Prints values compactly: no spaces or line breaks, members in their stored order, strings raw
/// between quotes, numbers as their text.
/// </summary>
public static class JsonPrinter
{
    /// <summary>The value as compact text, members in their order.</summary>
    public static string Print(JsonValue value)
    {
        var builder = new StringBuilder();
        Append(builder, value);
        return builder.ToString();
    }

    private static void Append(StringBuilder builder, JsonValue value)
    {
        switch (value)
        {
            case JsonObject obj:
                builder.Append('{');
                // Walks Members instead of looking keys up, so a repeated key prints each time, as
                // in {"a":1,"a":2}.
                for (var i = 0; i < obj.Members.Count; i++)
                {
                    if (i > 0)
                        builder.Append(',');
                    var member = obj.Members[i];
                    // No escaping is done here: JsonObject.Add and the JsonString constructor
                    // refuse a double quote, which would end the text early when read back.
                    builder.Append('"').Append(member.Key).Append("\":");
                    Append(builder, member.Value);
                }
                builder.Append('}');
                break;
            case JsonArray array:
                builder.Append('[');
                for (var i = 0; i < array.Items.Count; i++)
                {
                    if (i > 0)
                        builder.Append(',');
                    Append(builder, array.Items[i]);
                }
                builder.Append(']');
                break;
            case JsonString text:
                builder.Append('"').Append(text.Text).Append('"');
                break;
            case JsonNumber number:
                builder.Append(number.RawText);
                break;
            case JsonBoolean boolean:
                builder.Append(boolean.Value ? "true" : "false");
                break;
            default:
                // JsonNull lands here, and so does a C# null reference, which matches no type
                // pattern.
                builder.Append("null");
                break;
        }
    }
}
