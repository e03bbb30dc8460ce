/*
 * Parses JSON by recursive descent over a single position in the text. TryParse makes a new Cursor
 * for each call; ReadDocument reads one value, and ReadValue picks the reader for it from its
 * first character, with objects and arrays calling back into ReadValue for their contents. Each
 * reader starts with Position on its first character and, on success, leaves it just past its
 * last. A failure records a message and returns C# null, which every caller passes straight up, so
 * the position and depth left behind by a failed read are not used again.
 */
namespace Varnel.Engine.Json;

/// <summary>
/// Reads the game's JSON texts. Strings are taken raw: everything between a quote and the next
/// quote, backslashes and control characters included, with no escape processing. Numbers keep
/// their text. A text that cannot be read gives an error naming the line and column, never an exception.
/// </summary>
public static class JsonReader
{
    /// <summary>Deeper nesting than this is refused rather than risking the stack.</summary>
    public const int MaxDepth = 256;

    /// <summary>Longer texts (in characters) are refused; the game's texts are a few kilobytes.</summary>
    public const int MaxTextLength = 16 * 1024 * 1024;

    private const char ByteOrderMark = '\uFEFF';

    /// <summary>Parses a whole text; on failure <paramref name="value"/> is null and <paramref name="error"/> says what and where.</summary>
    public static bool TryParse(string text, out JsonValue? value, out string error)
    {
        if (text.Length > MaxTextLength)
        {
            value = null;
            error = "JSON text too long: " + text.Length + " characters, at most " + MaxTextLength;
            return false;
        }
        var cursor = new Cursor(text);
        // The mark is not among the characters SkipWhitespace skips, so ReadValue would refuse it.
        // Error offsets still count it: the first character after it is at offset 1.
        if (text.Length > 0 && text[0] == ByteOrderMark)
            cursor.Position = 1;
        value = cursor.ReadDocument();
        error = cursor.Error ?? "";
        // C# null stands for failure alone. The JSON word null arrives as the JsonValue.Null
        // object, so parsing it succeeds.
        return value != null;
    }

    private sealed class Cursor(string text)
    {
        public int Position;
        public string? Error;
        private int _depth;

        public JsonValue? ReadDocument()
        {
            SkipWhitespace();
            var value = ReadValue();
            if (value == null)
                return null;
            SkipWhitespace();
            // Only whitespace may follow the value: "1 2" reads the 1, then fails on the 2.
            if (Position < text.Length)
                return Fail("unexpected '" + OutsideText.ForLog(text[Position].ToString()) + "' after the end of the value");
            return value;
        }

        private JsonValue? ReadValue()
        {
            if (Position >= text.Length)
                return Fail("unexpected end of text, expected a value");
            var c = text[Position];
            return c switch
            {
                '{' => ReadObject(),
                '[' => ReadArray(),
                '"' => ReadString() is { } s ? new JsonString(s) : null,
                't' => ReadWord("true", JsonValue.True),
                'f' => ReadWord("false", JsonValue.False),
                'n' => ReadWord("null", JsonValue.Null),
                '-' or (>= '0' and <= '9') => ReadNumber(),
                _ => Fail("unexpected '" + OutsideText.ForLog(c.ToString()) + "', expected a value"),
            };
        }

        private JsonValue? ReadObject()
        {
            if (!Enter())
                return null;
            // Moves past the brace only after Enter has agreed, so a nesting error points at the
            // brace itself.
            Position++;
            var obj = new JsonObject();
            SkipWhitespace();
            if (TryTake('}'))
                return Leave(obj);
            while (true)
            {
                SkipWhitespace();
                if (Position >= text.Length || text[Position] != '"')
                    return Fail("expected a key in double quotes");
                var key = ReadString();
                if (key == null)
                    return null;
                SkipWhitespace();
                if (!TryTake(':'))
                    return Fail("expected ':' after the key \"" + OutsideText.ForLog(key) + "\"");
                SkipWhitespace();
                var member = ReadValue();
                if (member == null)
                    return null;
                // Add throws on a key with a double quote, but ReadString stops at the first
                // quote, so its keys cannot hold one.
                obj.Add(key, member);
                SkipWhitespace();
                if (TryTake('}'))
                    return Leave(obj);
                // A comma commits the loop to another key, so {"a":1,} fails at the closing brace.
                if (!TryTake(','))
                    return Fail("expected ',' or '}' in an object");
            }
        }

        private JsonValue? ReadArray()
        {
            if (!Enter())
                return null;
            Position++;
            var array = new JsonArray();
            SkipWhitespace();
            if (TryTake(']'))
                return Leave(array);
            while (true)
            {
                SkipWhitespace();
                var item = ReadValue();
                if (item == null)
                    return null;
                array.Add(item);
                SkipWhitespace();
                if (TryTake(']'))
                    return Leave(array);
                // As in an object, a comma must be followed by another element: [1,] fails in
                // ReadValue on the bracket.
                if (!TryTake(','))
                    return Fail("expected ',' or ']' in an array");
            }
        }

        /// <summary>
        /// Expects Position on the opening quote. A backslash does not protect a quote, so "a\"b"
        /// ends after the backslash and the b is then unexpected. When no closing quote exists,
        /// Position has not moved, and the error points at the opening one.
        /// </summary>
        private string? ReadString()
        {
            var start = Position + 1;
            var end = text.IndexOf('"', start);
            if (end < 0)
                return Fail<string>("string not closed by a double quote");
            Position = end + 1;
            return text[start..end];
        }

        /// <summary>
        /// Checks the form strictly because JsonNumber does not: its ToInt32 treats each character
        /// after the sign as a digit. So "-0" and "0.5" pass, while "01", "1." and "+1" are
        /// refused.
        /// </summary>
        private JsonValue? ReadNumber()
        {
            var start = Position;
            TryTake('-');
            if (TryTake('0'))
            {
                if (Position < text.Length && char.IsAsciiDigit(text[Position]))
                    return Fail("a number cannot have a leading zero");
            }
            else if (!TakeDigits())
                return Fail("expected a digit in a number");
            if (TryTake('.') && !TakeDigits())
                return Fail("expected a digit after the decimal point");
            if (TryTake('e') || TryTake('E'))
            {
                // Takes at most one sign, so "1e+-5" fails for want of a digit.
                if (!TryTake('+'))
                    TryTake('-');
                if (!TakeDigits())
                    return Fail("expected a digit in the exponent");
            }
            return new JsonNumber(text[start..Position]);
        }

        private JsonValue? ReadWord(string word, JsonValue value)
        {
            // The comparison stops at the end of the text, so a cut-off "tru" is simply unequal.
            // Letters after a full word, as in "truex", are left for the caller to refuse.
            if (string.CompareOrdinal(text, Position, word, 0, word.Length) != 0)
                return Fail("unknown word, expected a value such as " + word);
            Position += word.Length;
            return value;
        }

        private bool TakeDigits()
        {
            var start = Position;
            while (Position < text.Length && char.IsAsciiDigit(text[Position]))
                Position++;
            return Position > start;
        }

        private bool TryTake(char c)
        {
            if (Position >= text.Length || text[Position] != c)
                return false;
            Position++;
            return true;
        }

        private void SkipWhitespace()
        {
            while (Position < text.Length && text[Position] is ' ' or '\t' or '\n' or '\r')
                Position++;
        }

        /// <summary>
        /// Counts the objects and arrays now open, paired with Leave on success. Level 256 is
        /// accepted and level 257 refused, which bounds the recursion through ReadValue.
        /// </summary>
        private bool Enter()
        {
            if (++_depth <= MaxDepth)
                return true;
            Fail("nesting deeper than " + MaxDepth + " levels");
            return false;
        }

        private JsonValue Leave(JsonValue value)
        {
            _depth--;
            return value;
        }

        private JsonValue? Fail(string message) => Fail<JsonValue>(message);

        private T? Fail<T>(string message) where T : class
        {
            // Keeps the first message, and Where is evaluated only then, since it rescans the text
            // from the start.
            Error ??= "JSON error at " + Where() + ": " + message;
            return null;
        }

        private string Where()
        {
            var line = 1;
            var lineStart = 0;
            var end = Math.Min(Position, text.Length);
            for (var i = 0; i < end; i++)
            {
                if (text[i] == '\n')
                {
                    line++;
                    lineStart = i + 1;
                }
            }
            return "line " + line + ", column " + (end - lineStart + 1) + " (offset " + Position + ")";
        }
    }
}
