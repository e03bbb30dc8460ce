/*
 * Checks that JSON prints compactly, with nothing escaped and members in their given order. The
 * first two tests parse text and print it back, so they depend on the reader too; the others build
 * values through chained Add calls.
 */
using Varnel.Engine.Json;

namespace Varnel.Engine.Tests.Json;

public class JsonPrinterTests
{
    [Fact]
    public void Compact_text_prints_back_exactly_as_read()
    {
        // A backslash does not escape the quote after it, so a holds C:\x\ in full. The spellings
        // -0.50 and 1E+3 and the repeated key b must survive as well.
        const string text = "{\"b\":{\"2\":[1,-0.50,1E+3,true,false,null,[]],\"1\":{}},\"a\":\"C:\\x\\\",\"b\":\"\t[A, B]\"}";
        Assert.True(JsonReader.TryParse(text, out var value, out var error), error);

        Assert.Equal(text, JsonPrinter.Print(value!));
    }

    [Fact]
    public void Spaced_text_prints_compactly()
    {
        Assert.True(JsonReader.TryParse("{ \"a\" : [ 1 , 2 ] ,\n \"b\" : { } }", out var value, out _));

        Assert.Equal("{\"a\":[1,2],\"b\":{}}", JsonPrinter.Print(value!));
    }

    [Fact]
    public void Values_built_in_code_print_in_the_order_appended()
    {
        // Seven significant digits are kept, so 12345678 prints as 1.234568E+07; NaN, which JSON
        // cannot express, prints as 0.
        var entry = new JsonObject()
            .Add("ObjectName", "Key\\1")
            .Add("Position", new JsonObject().Add("x", 1.5f).Add("y", -2f).Add("z", 0.1f))
            .Add("IsToutchItem", 1)
            .Add("ClearDilayTime", 0.00001f)
            .Add("ActionTime", 12345678f)
            .Add("Broken", float.NaN)
            .Add("List", new JsonArray().Add(JsonValue.True).Add(JsonValue.Null));

        Assert.Equal(
            "{\"ObjectName\":\"Key\\1\",\"Position\":{\"x\":1.5,\"y\":-2,\"z\":0.1},\"IsToutchItem\":1," +
            "\"ClearDilayTime\":1E-05,\"ActionTime\":1.234568E+07,\"Broken\":0,\"List\":[true,null]}",
            entry.ToString());
    }

    [Fact]
    public void A_double_quote_cannot_be_stored_since_nothing_is_escaped()
    {
        // Add itself throws, for a value or a key, so such text never gets as far as printing.
        Assert.Throws<ArgumentException>(() => new JsonObject().Add("name", "say \"hi\""));
        Assert.Throws<ArgumentException>(() => new JsonObject().Add("a\"b", 1));
    }
}
