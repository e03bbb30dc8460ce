using System.Globalization;

namespace Varnel.Engine.Json;

/// <summary>
/// A number kept as its text, so a printed value reads back exactly as written, and so the
/// integer form can tell "1" from "1.0".
/// </summary>
public sealed class JsonNumber : JsonValue
{
    // Single-precision general format: at most 7 significant digits, 2 as "2", 0.00001 as "1E-05".
    private const string FloatFormat = "G7";

    internal JsonNumber(string rawText)
    {
        RawText = rawText;
        IsInteger = rawText.AsSpan().IndexOfAny('.', 'e', 'E') < 0;
    }

    /// <summary>The number exactly as written in the text.</summary>
    public string RawText { get; }

    /// <summary>True when written without a decimal point or exponent.</summary>
    public bool IsInteger { get; }

    /// <summary>A whole number as its decimal text.</summary>
    public static JsonNumber FromInt(int value) => new(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A float in the single-precision general format; a value that is not finite is written as 0.</summary>
    public static JsonNumber FromFloat(float value) =>
        new(float.IsFinite(value) ? value.ToString(FloatFormat, CultureInfo.InvariantCulture) : "0");

    /// <summary>
    /// The integer form: the low 32 bits of an integer written without decimal point or exponent
    /// (so 4294967297 reads as 1), and 0 for any other number.
    /// </summary>
    public int ToInt32()
    {
        if (!IsInteger)
            return 0;
        var text = RawText.AsSpan();
        var negative = text[0] == '-';
        uint low = 0;
        foreach (var digit in negative ? text[1..] : text)
            low = unchecked(low * 10 + (uint)(digit - '0'));
        return unchecked(negative ? -(int)low : (int)low);
    }

    /// <summary>The number's text read as a double.</summary>
    public double ToDouble() => double.Parse(RawText, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The number's text read as a double, narrowed to a float.</summary>
    public float ToSingle() => (float)ToDouble();
}
