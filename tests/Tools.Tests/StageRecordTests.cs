/*
 * Checks how StageRecords.Add extends a configuration text with a new stage. One test parses the
 * result to find the new level record and stage row, then compares the text itself to show that
 * the rest was left alone. The others feed in bad additions and unusable configurations and look
 * for the reason in the InvalidDataException.
 */
using Varnel.ContentBuilder;
using Varnel.Engine.Json;

namespace Varnel.Tools.Tests;

public sealed class StageRecordTests
{
    // The shape of the shipped configuration, small: two level records and two rows of group "A".
    private const string Config = """
        {
          "level_1": {
            "1": {"Title": "一", "TitleEN": "One", "Hint": "ヒント", "HintEN": "Hint"},
            "2": {"Title": "二", "TitleEN": "Two", "Hint": "ヒント", "HintEN": "Hint"}
          },
          "stage_1": {
            "A": {
              "1": {"StageId": 1},
              "2": {"StageId": 2}
            }
          }
        }
        """;

    /// <summary>
    /// The order matters: title, English title, hint, English hint, matched by position to the
    /// record's keys.
    /// </summary>
    private static readonly string[] Texts = ["タイトル", "Title", "ひんと", "A hint"];

    [Fact]
    public void A_new_stage_gets_its_record_and_the_next_row_and_every_other_byte_stays()
    {
        var updated = StageRecords.Add(Config, 40, Texts, out var order);

        // Group "A" holds rows 1 and 2, so the new row is 3, although the content id is 40.
        Assert.Equal(3, order);
        Assert.True(JsonReader.TryParse(updated, out var value, out _));
        var root = (JsonObject)value!;
        var record = (JsonObject)((JsonObject)root.Get("level_1")!).Get("40")!;
        Assert.Equal(Texts, new[] { "Title", "TitleEN", "Hint", "HintEN" }.Select(k => ((JsonString)record.Get(k)!).Text));
        var row = (JsonObject)((JsonObject)((JsonObject)root.Get("stage_1")!).Get("A")!).Get("3")!;
        // RawText shows the id was written as a bare number, as in the existing rows.
        Assert.Equal("40", ((JsonNumber)row.Get("StageId")!).RawText);
        // Only insertions: taking the new members' lines out gives the old text back.
        var kept = string.Join("\n", updated.Split('\n').Where(line => !line.Contains("\"40\"", StringComparison.Ordinal) && !line.Contains("\"StageId\": 40", StringComparison.Ordinal)));
        // The old last record and the old last row each gain a comma, now that a member follows
        // them. The two replacements add just those commas to the expected text, since earlier
        // members already end in "},".
        Assert.Equal(Config.Replace("\"Hint\"}\n", "\"Hint\"},\n", StringComparison.Ordinal).Replace("{\"StageId\": 2}\n", "{\"StageId\": 2},\n", StringComparison.Ordinal), kept);
    }

    /// <summary>
    /// Id 2 is taken in level_1. The other rows use the free id 40, so only the title can be the
    /// cause.
    /// </summary>
    [Theory]
    [InlineData(2, "タイトル", "has a level record already")]
    [InlineData(40, "a \"quote\"", "without double quotes or line breaks")]
    [InlineData(40, "two\nlines", "without double quotes or line breaks")]
    [InlineData(40, "", "non-empty")]
    public void Refused_additions_say_why(int contentId, string title, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => StageRecords.Add(Config, contentId, [title, "Title", "ひんと", "A hint"], out _));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: the stage table is missing, the row key "x" gives no number to count on from,
    /// content 40 already has a row, and the text is cut short.
    /// </summary>
    [Theory]
    [InlineData("{\"level_1\": {}}", "no object \"stage_1\"")]
    [InlineData("{\"level_1\": {}, \"stage_1\": {\"A\": {\"x\": {\"StageId\": 1}}}}", "no stage number")]
    [InlineData("{\"level_1\": {}, \"stage_1\": {\"A\": {\"1\": {\"StageId\": 40}}}}", "is stage 1 already")]
    [InlineData("{\"level_1\": ", "does not parse")]
    public void A_configuration_it_cannot_extend_safely_is_refused(string config, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => StageRecords.Add(config, 40, Texts, out _));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
