/*
 * Checks how the master text fills the static level, stage and status tables, and how the tables
 * answer afterwards. Master puts a text together from its three parts, so that a test can replace
 * or leave out one of them. MasterTables.Fill takes that text and a test group, which picks the
 * object to read within the status and stage parts; the level part has no groups. The host
 * supplies the device language and collects the error lines. The tables outlive a test, so they
 * are reset before and after each one.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Core;

[Collection("Host")]
public sealed class MasterTablesTests : IDisposable
{
    private const string Status = "{\"A\":{\"Congratulations_JP\":\"[すごい！,天才！]\",\"Congratulations_EN\":\"[Great!,Genius!]\"}}";
    // Level 2 has no English hint; stage 2 has no StageId.
    private const string Levels =
        "{\"1\":{\"Title\":\"数\",\"TitleEN\":\"Number\",\"Hint\":\"見て\",\"HintEN\":\"Look\"},\"2\":{\"Title\":\"猫\",\"TitleEN\":\"Cat\",\"Hint\":\"音\"}}";
    /// <summary>
    /// Stage ids and content ids differ on purpose: stage 1 plays content 2, so mixing them up
    /// would show.
    /// </summary>
    private const string Stages = "{\"A\":{\"1\":{\"StageId\":2},\"2\":{}}}";

    private GameHost _host = NewHost(SystemLanguage.English);

    public MasterTablesTests() => MasterTables.Reset();

    public void Dispose()
    {
        _host.Dispose();
        MasterTables.Reset();
    }

    private static GameHost NewHost(SystemLanguage language) =>
        GameHost.Headless(new HostOptions { SystemLanguage = language, StoreFileName = null });

    /// <summary>
    /// A part passed as null is left out entirely, which is different from being present but empty.
    /// </summary>
    private static string Master(string? status = Status, string? levels = Levels, string? stages = Stages)
    {
        var members = new List<string>();
        if (status != null)
            members.Add("\"status_1\":" + status);
        if (levels != null)
            members.Add("\"level_1\":" + levels);
        if (stages != null)
            members.Add("\"stage_1\":" + stages);
        return "{" + string.Join(",", members) + "}";
    }

    private string[] Errors() => _host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    /// <summary>
    /// Any language other than Japanese in these rows reads the English columns. The missing
    /// English hint of level 2 gives an empty text; it does not fall back to the Japanese one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "数", "見て", "猫", "音", new[] { "すごい！", "天才！" })]
    [InlineData(SystemLanguage.French, "Number", "Look", "Cat", "", new[] { "Great!", "Genius!" })]
    [InlineData(SystemLanguage.English, "Number", "Look", "Cat", "", new[] { "Great!", "Genius!" })]
    public void Good_text_fills_the_tables_in_the_device_language(
        SystemLanguage language, string title1, string hint1, string title2, string hint2, string[] congratulations)
    {
        // The language is fixed when a host is created, so the default host is closed and
        // replaced. Dispose later closes the new one.
        _host.Dispose();
        _host = NewHost(language);

        Assert.True(MasterTables.Fill(Master(), "A"));

        Assert.Equal([1, 2], LevelMaster._master.Keys);
        Assert.Equal((title1, hint1), (LevelMaster.GetMaster(1)!.GetTitle(), LevelMaster.GetMaster(1)!.GetHint()));
        Assert.Equal((title2, hint2), (LevelMaster.GetMaster(2)!.GetTitle(), LevelMaster.GetMaster(2)!.GetHint()));
        Assert.Equal(2, StageMaster.GetSize());
        Assert.Equal((1, 2, "Varnel"), (StageMaster.GetStageMaster(1)!.GetId(), StageMaster.GetStageMaster(1)!.GetStageId(), StageMaster.GetStageMaster(1)!.GetSceneName()));
        // A stage without a StageId is kept and gets content id 0; the text is not refused for it.
        Assert.Equal(0, StageMaster.GetStageMaster(2)!.GetStageId());
        // Drawn ten times, because the test does not fix which entry comes back, only that it is
        // from the right list.
        for (var i = 0; i < 10; i++)
            Assert.Contains(StatusMaster.GetCongratulations(), congratulations);
        // Both lists are logged entry by entry, whatever the device language is.
        Assert.Contains(new LogLine(LogLevel.Info, "_congratulationsJP:天才！"), _host.Log.Lines);
        Assert.Contains(new LogLine(LogLevel.Info, "_congratulationsEN:Great!"), _host.Log.Lines);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// The rows go from the outside in: unreadable text, missing part, missing group, bad id, bad
    /// record. The first text has 12 characters, so its error stands at column 13, just past the
    /// end. An array in place of a part counts as "no object".
    /// </summary>
    public static TheoryData<string, string, string> UnusableTexts => new()
    {
        { "{\"status_1\":", "A", "the master text cannot be read: JSON error at line 1, column 13" },
        { "[1,2]", "A", "the master text cannot be read: JSON text is not an object" },
        { Master(status: null), "A", "the master text has no object \"status_1\"" },
        { Master(levels: null), "A", "the master text has no object \"level_1\"" },
        { Master(levels: "[]"), "A", "the master text has no object \"level_1\"" },
        { Master(stages: null), "A", "the master text has no object \"stage_1\"" },
        { Master(), "B", "\"status_1\" has no object for the test group \"B\"" },
        { Master(stages: "{\"B\":{\"1\":{\"StageId\":1}}}"), "A", "\"stage_1\" has no object for the test group \"A\"" },
        { Master(levels: "{\"1\":{},\"x1\":{}}"), "A", "\"level_1\": the key \"x1\" is not a decimal integer id" },
        { Master(stages: "{\"A\":{\"1\":{},\"1.5\":{}}}"), "A", "\"stage_1\" → \"A\": the key \"1.5\" is not a decimal integer id" },
        { Master(levels: "{\"1\":\"Title\"}"), "A", "\"level_1\" → \"1\": the record is not an object" },
    };

    [Theory]
    [MemberData(nameof(UnusableTexts))]
    public void Unusable_text_is_refused_with_what_and_where_and_fills_nothing(string text, string group, string error)
    {
        Assert.False(MasterTables.Fill(text, group));

        // Matched by its beginning only, as the parser may add detail after the position.
        Assert.Contains(Errors(), line => line.StartsWith("MasterTables: " + error, StringComparison.Ordinal));
        Assert.All(Errors(), line => Assert.StartsWith("MasterTables: ", line));
        // The tables must stay empty even where just one part is bad: a text with good levels but
        // a broken stage key leaves no levels behind.
        Assert.Empty(LevelMaster._master);
        Assert.Equal(0, StageMaster.GetSize());
        Assert.Empty(StatusMaster._congratulationsJP);
        Assert.Empty(StatusMaster._congratulationsEN);
    }

    [Fact]
    public void Repeated_id_is_reported_and_the_first_record_kept()
    {
        // "01" is a different key but the same number, so it repeats id 1. In the stage text the
        // key itself stands twice.
        var levels = "{\"1\":{\"TitleEN\":\"First\"},\"01\":{\"TitleEN\":\"Second\"}}";
        var stages = "{\"A\":{\"1\":{\"StageId\":1},\"1\":{\"StageId\":9}}}";

        Assert.True(MasterTables.Fill(Master(levels: levels, stages: stages), "A"));

        // Repeats are logged as errors although Fill returns true, so a caller cannot take an
        // error line as a refusal.
        Assert.Equal(
            [
                "MasterTables: \"level_1\": the key \"01\" repeats the id 1; the first record is kept",
                "MasterTables: \"stage_1\" → \"A\": the key \"1\" repeats the id 1; the first record is kept",
            ],
            Errors());
        Assert.Equal("First", LevelMaster.GetMaster(1)!.GetTitle());
        Assert.Equal(1, StageMaster.GetStageMaster(1)!.GetStageId());
        Assert.Equal(1, StageMaster.GetSize());
    }

    [Fact]
    public void Missing_records_and_empty_lists_give_nothing_with_an_error_line()
    {
        // The Japanese list has an entry, the English one has none. The host is English, so the
        // result must be empty and not borrowed from the other language.
        Assert.True(MasterTables.Fill(Master(status: "{\"A\":{\"Congratulations_JP\":\"[すごい！]\",\"Congratulations_EN\":\"[]\"}}"), "A"));

        Assert.Equal("", StatusMaster.GetCongratulations());
        Assert.Null(LevelMaster.GetMaster(3));
        Assert.Null(StageMaster.GetStageMaster(0));
        // One line per failed lookup, in the order of the calls above; Fill itself adds none for
        // the empty list.
        Assert.Equal(
            [
                "StatusMaster.GetCongratulations: the list _congratulationsEN is empty",
                "LevelMaster.GetMaster: no level record with id 3",
                "StageMaster.GetStageMaster: no stage record with id 0",
            ],
            Errors());
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.English)]
    public void Shipped_master_text_has_every_stage_titled_hinted_and_congratulated(SystemLanguage language)
    {
        _host.Dispose();
        _host = NewHost(language);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Config", "com_kesh_varnel.json"));

        Assert.True(MasterTables.Fill(text, "A"));

        // Stage ids must run from 1 without gaps and in this order; a deleted or misplaced stage
        // in the file fails here.
        Assert.Equal(Enumerable.Range(1, StageMaster.GetSize()), StageMaster._master.Keys);
        foreach (var stage in StageMaster._master.Values)
        {
            var level = LevelMaster.GetMaster(stage.GetStageId());
            Assert.NotNull(level);
            // Run once per language, so a title or hint missing in either column is found.
            Assert.NotEqual("", level.GetTitle());
            Assert.NotEqual("", level.GetHint());
        }
        var congratulations = language == SystemLanguage.Japanese ? StatusMaster._congratulationsJP : StatusMaster._congratulationsEN;
        Assert.True(congratulations.Length >= 5);
        // Lists are cut at commas without trimming, so a space after a comma in the file would end
        // up in the text shown.
        Assert.All(congratulations, c => Assert.Equal(c.Trim(), c));
        Assert.All(congratulations, c => Assert.NotEqual("", c));
        Assert.Empty(Errors());
    }
}
