/*
 * Pins down a JSON reader that is looser than the standard about strings and strict about the
 * rest. Strings run raw to the next quote, numbers keep their source text and convert on request,
 * and repeated keys stay in the member list. Failures come back as a false result with a message
 * that gives line and column, not as exceptions. Tests of readable input mostly go through
 * ParseObject, which shows the reader's own message when parsing fails.
 */
using System.Globalization;
using Varnel.Engine.Json;

namespace Varnel.Engine.Tests.Json;

public class JsonReaderTests
{
    private static JsonObject ParseObject(string text)
    {
        Assert.True(JsonReader.TryParse(text, out var value, out var error), error);
        return Assert.IsType<JsonObject>(value);
    }

    /// <summary>
    /// In the first case \n stays a backslash and an n, and the last backslash does not protect the
    /// closing quote. The final case also has a byte order mark, which is skipped like the blanks
    /// around it.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"C:\\new\\\"}", "C:\\new\\")]
    [InlineData("{\"k\":\"a\tb\u0001\"}", "a\tb\u0001")]
    [InlineData("{\"k\":\"line\nbreak\"}", "line\nbreak")]
    [InlineData("{\"k\":\"[Key, Coin]\"}", "[Key, Coin]")]
    [InlineData("\uFEFF { \"k\" :\r\n\t\"日本語\" } ", "日本語")]
    public void Strings_are_taken_raw_up_to_the_next_quote(string text, string expected)
    {
        var value = Assert.IsType<JsonString>(ParseObject(text).Get("k"));
        Assert.Equal(expected, value.Text);
    }

    [Fact]
    public void Repeated_key_is_kept_but_the_first_is_found()
    {
        // Lookup is case-sensitive and takes the first match, so b gives 1, not 3, and B gives
        // null.
        var obj = ParseObject("{\"b\":1,\"a\":2,\"b\":3}");

        Assert.Equal(["b", "a", "b"], obj.Members.Select(m => m.Key));
        Assert.Equal(1, Assert.IsType<JsonNumber>(obj.Get("b")).ToInt32());
        Assert.Null(obj.Get("B"));
    }

    /// <summary>
    /// Values wrap instead of failing: 4294967297 is 2^32 + 1 and gives 1. The longest, 2^64 + 5,
    /// gives 5 although it does not fit in 64 bits. A fraction or exponent makes the integer form
    /// 0, even for 1.0.
    /// </summary>
    [Theory]
    [InlineData("3", 3, true)]
    [InlineData("-1", -1, true)]
    [InlineData("-0", 0, true)]
    [InlineData("1.0", 0, false)]
    [InlineData("1e3", 0, false)]
    [InlineData("2E-1", 0, false)]
    [InlineData("4294967297", 1, true)]
    [InlineData("2147483648", int.MinValue, true)]
    [InlineData("-2147483649", int.MaxValue, true)]
    [InlineData("18446744073709551621", 5, true)]
    public void Integer_form_is_the_low_32_bits_of_a_plain_integer(string raw, int expected, bool isInteger)
    {
        var number = Assert.IsType<JsonNumber>(ParseObject("{\"n\":" + raw + "}").Get("n"));

        Assert.Equal(raw, number.RawText);
        Assert.Equal(isInteger, number.IsInteger);
        Assert.Equal(expected, number.ToInt32());
    }

    [Theory]
    [InlineData("", "line 1, column 1", "end of text")]
    [InlineData("{\"a\":1,}", "line 1, column 8", "key")]
    [InlineData("{\"a\" 1}", "line 1, column 6", "':'")]
    [InlineData("[1 2]", "line 1, column 4", "','")]
    [InlineData("{\"a\":\"open}", "line 1, column 6", "not closed")]
    [InlineData("{\"a\":01}", "line 1, column 7", "leading zero")]
    [InlineData("{\"a\":1.}", "line 1, column 8", "decimal point")]
    [InlineData("{} x", "line 1, column 4", "after the end")]
    [InlineData("{\n  \"a\": tru\n}", "line 2, column 8", "true")]
    [InlineData("{\"a\":\"x\ny\",\n\"b\":+1}", "line 3, column 5", "value")]
    public void Unreadable_text_names_the_position(string text, string position, string what)
    {
        Assert.False(JsonReader.TryParse(text, out var value, out var error));

        Assert.Null(value);
        Assert.Contains(position, error);
        Assert.Contains(what, error);
    }

    [Fact]
    public void Nesting_is_limited_without_overflowing_the_stack()
    {
        // Exactly the limit must pass. The next bracket, at column 257, must stop the reader,
        // however many follow.
        var deepest = new string('[', JsonReader.MaxDepth) + new string(']', JsonReader.MaxDepth);
        Assert.True(JsonReader.TryParse(deepest, out _, out _));

        Assert.False(JsonReader.TryParse(new string('[', 1_000_000), out _, out var error));
        Assert.Contains("nesting deeper than 256", error);
        Assert.Contains("column 257", error);
    }

    [Fact]
    public void Overlong_text_is_refused()
    {
        // One character over the limit. Blank text would fail anyway, so the message is what
        // proves the length check.
        Assert.False(JsonReader.TryParse(new string(' ', JsonReader.MaxTextLength + 1), out _, out var error));
        Assert.Contains("too long", error);
    }

    /// <summary>
    /// German writes a decimal comma, and Swedish culture data may use a minus sign other than the
    /// ASCII hyphen.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("sv-SE")]
    public void Numbers_read_and_write_with_a_point_whatever_the_culture(string culture)
    {
        // The culture outlives the test body on its thread, so it is put back in a finally block
        // even when an assert throws.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            var obj = ParseObject("{\"f\":1.5,\"e\":-2.5e-1,\"i\":-7}");

            Assert.Equal(1.5f, ((JsonNumber)obj.Get("f")!).ToSingle());
            Assert.Equal(-0.25f, ((JsonNumber)obj.Get("e")!).ToSingle());
            Assert.Equal(-7, ((JsonNumber)obj.Get("i")!).ToInt32());
            Assert.Equal("{\"x\":-0.5,\"n\":-3}", new JsonObject().Add("x", -0.5f).Add("n", -3).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = saved;
        }
    }
}
