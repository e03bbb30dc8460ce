/*
 * Checks the lenient JSON reader behind the master data, with one raw text that holds the awkward
 * cases. The constructor parses it once per test, and the tests then read members by key. Three
 * outcomes are kept apart: a fitting value, a member of the wrong kind, and a missing member,
 * which gives the caller's default. Lists are stored as strings and cut at commas by the reader.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Core;

[Collection("Host")]
public sealed class JsonDataTests : IDisposable
{
    // Raw JSON: backslashes are plain characters and "i" is written twice.
    private const string Text =
        "{\"i\":7,\"i\":8,\"dec\":1.0,\"exp\":1e3,\"huge\":4294967301,\"neg\":-12,\"s\":\"C:\\path\\\",\"t\":true," +
        "\"f\":\"2.5\",\"list\":\"[Key, Coin]\",\"empty\":\"[]\",\"ints\":\"[1,\\n2 , x,n3]\",\"floats\":\"[1.5,-2,bad]\"," +
        "\"rows\":\"[[1,2],\\n[3,4]]\"}";

    /// <summary>
    /// Needed because reading integers writes a log line, which one test compares.
    /// </summary>
    private readonly GameHost _host = GameHost.Headless(new HostOptions { StoreFileName = null });
    private readonly JsonData _data;

    public JsonDataTests()
    {
        Assert.True(JsonData.TryParse(Text, out var data, out var error), error);
        _data = data!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A member of the wrong form gives 0, and only a missing one gives the default -1. 4294967301
    /// is 2^32 + 5, so keeping the low 32 bits leaves 5.
    /// </summary>
    [Theory]
    [InlineData("i", 7)]
    [InlineData("dec", 0)]
    [InlineData("exp", 0)]
    [InlineData("huge", 5)]
    [InlineData("neg", -12)]
    [InlineData("s", 0)]
    [InlineData("t", 0)]
    [InlineData("missing", -1)]
    public void GetInt_takes_the_integer_form_of_the_first_member(string key, int expected) =>
        Assert.Equal(expected, _data.GetInt(key, -1));

    [Theory]
    [InlineData("dec", 1f)]
    [InlineData("exp", 1000f)]
    [InlineData("i", 7f)]
    [InlineData("f", 0f)]
    [InlineData("missing", -1f)]
    public void GetFloat_reads_any_number_form(string key, float expected) =>
        Assert.Equal(expected, _data.GetFloat(key, -1f));

    /// <summary>
    /// The backslash before the closing quote of "s" does not escape it, so the text ends there. A
    /// member that is no string gives null, not the default.
    /// </summary>
    [Theory]
    [InlineData("s", "C:\\path\\")]
    [InlineData("list", "[Key, Coin]")]
    [InlineData("i", null)]
    [InlineData("t", null)]
    [InlineData("missing", "none")]
    public void GetString_gives_raw_text_or_no_text_for_other_values(string key, string? expected) =>
        Assert.Equal(expected, _data.GetString(key, "none"));

    [Fact]
    public void List_reads_clean_and_cut_without_trimming()
    {
        Assert.Equal(["Key", " Coin"], _data.GetStrings("list"));
        // Brackets, backslashes and the letter n are removed before the cut, so "\n2 " reads as 2
        // and "n3" as 3, while " x" becomes 0.
        Assert.Equal([1, 2, 0, 3], _data.GetInts("ints"));
        Assert.Equal([1.5f, -2f, 0f], _data.GetFloats("floats"));
        // Cut between the rows only: the outer brackets stay on the first and last row. An empty
        // list therefore yields one row "[]", where GetStrings yields none.
        Assert.Equal(["[[1,2]", "[3,4]]"], _data.Get2RowStrings("rows"));
        Assert.Equal(["[]"], _data.Get2RowStrings("empty"));
        Assert.Empty(_data.Get2RowStrings("i"));
        Assert.Empty(_data.Get2RowStrings("missing"));

        // The whole log is compared, so the other list reads must write nothing.
        Assert.Equal([new LogLine(LogLevel.Info, "array:1,2 , x,3")], _host.Log.Lines);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("i")]
    [InlineData("missing")]
    public void List_reads_of_no_list_are_empty(string key)
    {
        Assert.Empty(_data.GetStrings(key));
        Assert.Empty(_data.GetFloats(key));
        Assert.Empty(_data.GetInts(key));
    }

    [Fact]
    public void GetJsonString_prints_compactly_keeping_every_member() =>
        Assert.Equal(Text, _data.GetJsonString());

    /// <summary>
    /// In the second text the closing brace, where a value should be, is the sixth character.
    /// </summary>
    [Theory]
    [InlineData("[1]", "not an object")]
    [InlineData("{\"a\":}", "line 1, column 6")]
    public void TryParse_refuses_what_is_not_an_object(string text, string error)
    {
        Assert.False(JsonData.TryParse(text, out var data, out var message));
        Assert.Null(data);
        Assert.Contains(error, message);
    }
}
