/*
 * Pins down how stage JSON becomes phases, items and entries. Most tests put a small document
 * together with the text helpers, parse it as stage 7 and look at the result. Faults show at two
 * levels: a text without a phase object fails in TryParse, while a bad phase or entry still parses
 * and fails only when Validate is called for that phase. Skipped or repeated keys are no faults;
 * they leave warnings in the host's log.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Stage;

[Collection("Host")]
public sealed class StageFileReaderTests : IDisposable
{
    /// <summary>
    /// Scale has no z on purpose: a missing component reads as 0, which the defaults test expects.
    /// </summary>
    private const string Vectors = "\"Position\":{\"x\":1.5,\"y\":-2,\"z\":0.1},\"EularAngles\":{\"x\":0,\"y\":0,\"z\":270},\"Scale\":{\"x\":1,\"y\":1}";

    /// <summary>
    /// xUnit builds a new instance for each case, so each case has its own host and log.
    /// </summary>
    private readonly GameHost _host = GameHost.Headless(new HostOptions { StoreFileName = null });

    public void Dispose() => _host.Dispose();

    private static string Document(string phaseEntities) => "{\"phaseEntities\":" + phaseEntities + "}";

    /// <summary>
    /// The comma is added only when there are extra members, so Entry() with no argument is still
    /// valid JSON.
    /// </summary>
    private static string Entry(string members = "") => "{" + Vectors + (members.Length > 0 ? "," + members : "") + "}";

    private static StageFile Parse(string text)
    {
        // The id "7" is where the "stage_7:" prefix of the expected messages comes from.
        Assert.True(StageFile.TryParse(text, "7", out var file, out var error), error);
        return file!;
    }

    /// <summary>
    /// Wraps the members into item 4 of phase 1 and gives back that one entry. The phase error is
    /// checked first, so a spoilt phase fails here and not in a later assert on a value.
    /// </summary>
    private static StageEntry ReadEntry(string members = "")
    {
        var phase = Parse(Document("{\"1\":{\"4\":" + Entry(members) + "}}")).FindPhase(1)!;
        Assert.Null(phase.Error);
        return Assert.Single(phase.Items).Entry;
    }

    [Fact]
    public void An_entry_of_only_vectors_takes_the_defaults()
    {
        var entry = ReadEntry();

        Assert.Equal(new Vector3(1.5f, -2f, 0.1f), entry.Position);
        Assert.Equal(new Vector3(0, 0, 270), entry.EularAngles);
        Assert.Equal(new Vector3(1, 1, 0), entry.Scale);
        Assert.True(entry.IsToutchEffectItem);
        Assert.False(entry.IsToutchItem || entry.IsSuccessItem || entry.IsClearItem || entry.IsNextAutPahse || entry.IsErase
            || entry.IsDrag || entry.IsDragDefaultPosition || entry.IsDrowClear || entry.IsHide || entry.IsHideClear);
        Assert.Equal((0, 0f, 0f, 95), (entry.NextPhaseId, entry.ClearDilayTime, entry.ActionTime, entry.EraseRate));
        Assert.Equal(("", "", "", ""), (entry.ObjectName, entry.TextureName, entry.LanguagesImage, entry.DropHitNames));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("-1", false)]
    [InlineData("true", false)]
    [InlineData("1.0", false)]
    [InlineData("\"1\"", false)]
    public void Only_the_integer_1_is_a_true_flag(string json, bool expected)
    {
        // The two flags have opposite defaults, which shows that a value other than 1 means false
        // and not "use the default": with 2, IsToutchEffectItem turns false although it is true
        // when left out.
        var entry = ReadEntry("\"IsSuccessItem\":" + json + ",\"IsToutchEffectItem\":" + json);

        Assert.Equal(expected, entry.IsSuccessItem);
        Assert.Equal(expected, entry.IsToutchEffectItem);
    }

    [Theory]
    [InlineData("3", 3, 3f)]
    [InlineData("-1", -1, -1f)]
    [InlineData("1.0", 0, 1f)]
    [InlineData("2.5", 0, 2.5f)]
    [InlineData("1e3", 0, 1000f)]
    [InlineData("\"3\"", 0, 0f)]
    public void Integers_need_the_integer_form_and_numbers_take_any_form(string json, int integer, float number)
    {
        // The same JSON goes to two integer members and one float member. For 2.5 the integers
        // become 0 and the float 2.5. EraseRate shows that a wrong form gives 0 and not its
        // default of 95, which applies only when the member is absent.
        var entry = ReadEntry("\"NextPhaseId\":" + json + ",\"EraseRate\":" + json + ",\"ActionTime\":" + json);

        Assert.Equal((integer, integer, number), (entry.NextPhaseId, entry.EraseRate, entry.ActionTime));
    }

    [Fact]
    public void List_texts_are_kept_as_written_and_split_without_trimming()
    {
        // The JSON holds C:\a with a single backslash, and the reader must keep it as an ordinary
        // character. Splitting drops the brackets but keeps the space after the comma, so the
        // second name is " Coin".
        var entry = ReadEntry("\"LanguagesImage\":\"[Title_jp,Title_en]\",\"DropHitNames\":\"[Key, Coin]\",\"ObjectName\":\"C:\\a\"");

        Assert.Equal("[Key, Coin]", entry.DropHitNames);
        Assert.Equal(["Key", " Coin"], JsonData.SplitStrings(entry.DropHitNames));
        Assert.Equal(["Title_jp", "Title_en"], JsonData.SplitStrings(entry.LanguagesImage));
        Assert.Equal("C:\\a", entry.ObjectName);
    }

    [Theory]
    [InlineData("Position")]
    [InlineData("EularAngles")]
    [InlineData("Scale")]
    public void An_entry_without_a_vector_object_spoils_its_phase_only(string member)
    {
        // Only the member under test becomes the number 7. The others are empty objects, which
        // count as valid vectors, so the error can name just this member.
        var vectors = new[] { "Position", "EularAngles", "Scale" }
            .Select(key => "\"" + key + "\":" + (key == member ? "7" : "{}"));
        var text = Document("{\"1\":{\"1\":" + Entry() + "},\"3\":{\"1\":" + Entry() + ",\"4\":{" + string.Join(",", vectors) + "}}}");
        var file = Parse(text);

        Assert.True(file.Validate(file.FindPhase("1")!, out _));
        Assert.False(file.Validate(file.FindPhase(3)!, out var error));
        Assert.Equal("stage_7: phase 3: item 4: \"" + member + "\" is missing or not an object", error);
    }

    /// <summary>
    /// The last case holds a string whose content looks like an object; it is refused like a
    /// missing member.
    /// </summary>
    [Theory]
    [InlineData("not json", "stage_7: JSON error at line 1, column 1")]
    [InlineData("[1]", "stage_7: JSON text is not an object")]
    [InlineData("{\"phases\":{}}", "stage_7: no \"phaseEntities\" object")]
    [InlineData("{\"phaseEntities\":\"{}\"}", "stage_7: no \"phaseEntities\" object")]
    public void A_text_without_a_phase_object_cannot_be_read(string text, string errorStart)
    {
        Assert.False(StageFile.TryParse(text, "7", out var file, out var error));

        Assert.Null(file);
        Assert.StartsWith(errorStart, error);
    }

    [Theory]
    [InlineData("{\"1\":[]}", "stage_7: phase 1 is not an object")]
    [InlineData("{\"1\":{\"2\":5}}", "stage_7: phase 1: item 2 is not an object")]
    public void A_phase_or_entry_that_is_not_an_object_is_a_fault_of_its_phase(string phaseEntities, string expected)
    {
        // Parsing succeeds here, as the fault belongs to the phase and comes out in Validate.
        var file = Parse(Document(phaseEntities));

        Assert.False(file.Validate(file.FindPhase("1")!, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Phases_and_items_come_in_text_order_under_canonical_keys_only()
    {
        // Phase 3 has items 9, -1, 02 and +5, of which only 9 and -1 are written the way an id
        // prints. Phase keys "02" and " 1" stay in the list without an id. Item 2 of phase 1 and
        // phase 1 itself appear twice, and the first of each wins, so item 8 of the second phase 1
        // is never seen.
        var text = Document("{\"3\":{\"9\":" + Entry() + ",\"-1\":" + Entry() + ",\"02\":" + Entry() + ",\"+5\":" + Entry() + "},"
            + "\"02\":{},\" 1\":{},\"1\":{\"2\":" + Entry("\"ObjectName\":\"First\"") + ",\"2\":" + Entry("\"ObjectName\":\"Second\"") + "},"
            + "\"1\":{\"8\":" + Entry() + "}}");
        var file = Parse(text);

        Assert.Equal(["3", "02", " 1", "1"], file.Phases.Select(phase => phase.Key));
        Assert.Equal([3, null, null, 1], file.Phases.Select(phase => phase.Id));
        Assert.Equal([9, -1], file.FindPhase(3)!.Items.Select(item => item.Id));
        // Being in the list is not enough to be found: "02" does not answer to 2, nor " 1" to its
        // own text, because neither has an id.
        Assert.Null(file.FindPhase(2));
        Assert.Null(file.FindPhase("01"));
        Assert.Null(file.FindPhase(" 1"));
        var first = Assert.Single(file.FindPhase("1")!.Items);
        Assert.Equal("First", first.Entry.ObjectName);
        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Warning && line.Text == "stage_7: phase 3: item key \"02\" is not a decimal id; the item is left out");
        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Warning && line.Text == "stage_7: phase 1: item 2 appears twice; the first entry is used");
        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Warning && line.Text == "stage_7: phase 1 appears twice; the first one is used");
    }

    [Fact]
    public void The_phase_object_is_given_back_in_compact_text()
    {
        // Only the white space goes. The number keeps its written form, 1.50, so it is not parsed
        // and printed anew.
        var file = Parse("{ \"phaseEntities\" : { \"1\" : { \"1\" : { \"Position\" : { \"x\" : 1.50 }, \"EularAngles\":{}, \"Scale\":{} } } } }");

        Assert.Equal("{\"1\":{\"1\":{\"Position\":{\"x\":1.50},\"EularAngles\":{},\"Scale\":{}}}}", file.PhaseEntitiesText);
    }
}
