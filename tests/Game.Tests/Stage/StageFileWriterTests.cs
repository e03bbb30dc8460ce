/*
 * Checks that stage entries are turned into JSON in one fixed form, that this form reads back
 * unchanged, and that saving refuses bad input without touching the disk. Entries go through
 * TryAddEntry into a phase object, GetDocumentJson puts that phase into a document, and Save
 * writes it below a root folder. The saving tests work in a temporary folder of their own and read
 * failures from the host's log.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace Varnel.Game.Tests.Stage;

[Collection("Host")]
public sealed class StageFileWriterTests : IDisposable
{
    /// <summary>
    /// The members that follow the three vectors, at their defaults and in the order they must be
    /// written. Two defaults are not zero or empty: IsToutchEffectItem is 1 and EraseRate is 95.
    /// </summary>
    private const string DefaultTail =
        "\"IsToutchItem\":0,\"IsToutchEffectItem\":1,\"IsSuccessItem\":0,\"ClearDilayTime\":0,\"NextPhaseId\":0,\"ActionTime\":0," +
        "\"IsClearItem\":0,\"IsNextAutPahse\":0,\"LanguagesImage\":\"\",\"IsErase\":0,\"EraseRate\":95,\"IsDrag\":0," +
        "\"IsDragDefaultPosition\":0,\"DropHitNames\":\"\",\"IsDrowClear\":0,\"IsHide\":0,\"IsHideClear\":0";

    /// <summary>
    /// Leaves the members of DefaultTail unset, so its written text must end with that constant.
    /// </summary>
    private static readonly StageEntry Plain = new() { ObjectName = "Board", TextureName = "BackgroundBoard", Scale = Vector3.One };

    /// <summary>
    /// Gives each member a value other than its default, so a member lost in writing or reading
    /// shows up as a difference.
    /// </summary>
    private static readonly StageEntry Busy = new()
    {
        ObjectName = "Key",
        TextureName = "Key",
        Position = new Vector3(1.5f, -2f, 0.1f),
        EularAngles = new Vector3(0, 0, 270),
        Scale = new Vector3(0.5f),
        IsToutchItem = true,
        IsToutchEffectItem = false,
        IsSuccessItem = true,
        ClearDilayTime = 1.5f,
        NextPhaseId = 3,
        ActionTime = 0.25f,
        IsClearItem = true,
        IsNextAutPahse = true,
        LanguagesImage = "[Key_jp,Key_en]",
        IsErase = true,
        EraseRate = 80,
        IsDrag = true,
        IsDragDefaultPosition = true,
        DropHitNames = "[Box, C:\\bin]",
        IsDrowClear = true,
        IsHide = true,
        IsHideClear = true,
    };

    private readonly GameHost _host = GameHost.Headless(new HostOptions { StoreFileName = null });
    /// <summary>
    /// Unique per test instance and not created here; only the tests that save make it, which is
    /// why Dispose looks before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "varnel-stage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Numbers the entries from 1 in argument order: Phase(Plain, Busy) holds Plain as item 1 and
    /// Busy as item 2.
    /// </summary>
    private static JsonObject Phase(params StageEntry[] entries)
    {
        var phase = new JsonObject();
        for (var i = 0; i < entries.Length; i++)
            Assert.True(StageFileWriter.TryAddEntry(phase, i + 1, entries[i], out var error), error);
        return phase;
    }

    /// <summary>
    /// At most seven significant digits are kept: 1234567.89 becomes 1234568 and a third becomes
    /// 0.3333333, so a float that needs more digits does not read back exactly. Negative zero loses
    /// its sign.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(2f, "2")]
    [InlineData(-2f, "-2")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1e7f, "1E+07")]
    [InlineData(1234567.89f, "1234568")]
    [InlineData(-0f, "0")]
    public void Numbers_are_written_in_the_single_precision_general_form(float value, string text)
    {
        Assert.Equal("{\"x\":" + text + ",\"y\":0,\"z\":" + text + "}", JsonPrinter.Print(StageFileWriter.GetVectorJson(new Vector3(value, 0, value))));
        Assert.Equal("\"ClearDilayTime\":" + text + ",", EntryMember(new StageEntry { ClearDilayTime = value }, "\"ClearDilayTime\""));
    }

    /// <summary>
    /// Cuts from the key up to and including the next comma, for example "ClearDilayTime":0.5, with
    /// its comma. It suits only a member that is not the last and whose value holds no comma, so
    /// not the vectors or IsHideClear.
    /// </summary>
    private static string EntryMember(StageEntry entry, string key)
    {
        var text = JsonPrinter.Print(Phase(entry));
        var start = text.IndexOf(key, StringComparison.Ordinal);
        return text[start..(text.IndexOf(',', start) + 1)];
    }

    [Fact]
    public void A_phase_is_written_compactly_in_the_member_order()
    {
        // With null as the earlier file, the document holds the given phase alone.
        var text = JsonPrinter.Print(StageFileWriter.GetDocumentJson(null, 1, Phase(Plain, Busy)));

        Assert.Equal(
            "{\"phaseEntities\":{\"1\":{" +
            "\"1\":{\"ObjectName\":\"Board\",\"TextureName\":\"BackgroundBoard\",\"Position\":{\"x\":0,\"y\":0,\"z\":0}," +
            "\"EularAngles\":{\"x\":0,\"y\":0,\"z\":0},\"Scale\":{\"x\":1,\"y\":1,\"z\":1}," + DefaultTail + "}," +
            "\"2\":{\"ObjectName\":\"Key\",\"TextureName\":\"Key\",\"Position\":{\"x\":1.5,\"y\":-2,\"z\":0.1}," +
            "\"EularAngles\":{\"x\":0,\"y\":0,\"z\":270},\"Scale\":{\"x\":0.5,\"y\":0.5,\"z\":0.5}," +
            "\"IsToutchItem\":1,\"IsToutchEffectItem\":0,\"IsSuccessItem\":1,\"ClearDilayTime\":1.5,\"NextPhaseId\":3,\"ActionTime\":0.25," +
            "\"IsClearItem\":1,\"IsNextAutPahse\":1,\"LanguagesImage\":\"[Key_jp,Key_en]\",\"IsErase\":1,\"EraseRate\":80,\"IsDrag\":1," +
            "\"IsDragDefaultPosition\":1,\"DropHitNames\":\"[Box, C:\\bin]\",\"IsDrowClear\":1,\"IsHide\":1,\"IsHideClear\":1}}}}",
            text);
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        var text = JsonPrinter.Print(StageFileWriter.GetDocumentJson(null, 1, Phase(Plain, Busy)));

        Assert.True(StageFile.TryParse(text, "1", out var file, out var error), error);
        // Entries are compared by value. The drop list of Busy contains \b, which standard JSON
        // would read as a backspace, so equality also proves that backslashes are plain text in
        // both directions.
        Assert.Equal([Plain, Busy], file!.FindPhase(1)!.Items.Select(item => item.Entry));
    }

    [Fact]
    public void Every_shipped_stage_file_is_written_back_to_the_same_text()
    {
        var files = Directory.GetFiles(Path.Combine(_host.Options.ContentRoot, "__app_varnel", "Resources", "Json"), "stage_*.json");
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            var text = File.ReadAllText(path);
            Assert.True(StageFile.TryParse(text, Path.GetFileNameWithoutExtension(path)["stage_".Length..], out var file, out var error), error);
            // A list of pairs keeps the phases in file order with their keys as written, which the
            // text comparison below depends on.
            var phases = new List<KeyValuePair<string, JsonValue>>();
            foreach (var phase in file!.Phases)
            {
                Assert.True(file.Validate(phase, out error), error);
                var json = new JsonObject();
                // The item's own id is used, not a running number, so gaps in the numbering
                // survive.
                foreach (var item in phase.Items)
                    Assert.True(StageFileWriter.TryAddEntry(json, item.Id, item.Entry, out error), error);
                phases.Add(new(phase.Key, json));
            }

            // The whole text is compared, so a shipped file must already be in the compact form;
            // even a line break at its end would fail.
            Assert.Equal(text, JsonPrinter.Print(StageFileWriter.GetDocumentJson(phases)));
        }
        // Keys that are left out or appear twice are logged as warnings, so this also rules them
        // out in the shipped files.
        Assert.DoesNotContain(_host.Log.Lines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void Saving_a_phase_keeps_the_other_phases_in_order_and_puts_it_last()
    {
        // Extra is a member the entry type does not know, and 2.50 has a spare zero. Both must
        // survive, which shows that untouched phases are carried over as JSON and not rebuilt from
        // entries.
        var old = "{\"phaseEntities\":{\"1\":{\"1\":{\"Position\":{},\"EularAngles\":{},\"Scale\":{},\"Extra\":2.50}},\"2\":{},\"02\":{},\"3\":{}}}";
        Assert.True(StageFile.TryParse(old, "4", out var file, out var error), error);

        var text = JsonPrinter.Print(StageFileWriter.GetDocumentJson(file, 2, Phase(Plain)));

        // Phase 2 is taken from its old place and put after phase 3. The key "02" has no id and is
        // not carried over.
        Assert.StartsWith("{\"phaseEntities\":{\"1\":{\"1\":{\"Position\":{},\"EularAngles\":{},\"Scale\":{},\"Extra\":2.50}},\"3\":{},\"2\":{\"1\":{\"ObjectName\":\"Board\"", text);
    }

    [Theory]
    [InlineData("ObjectName")]
    [InlineData("TextureName")]
    [InlineData("LanguagesImage")]
    [InlineData("DropHitNames")]
    public void A_text_with_a_quote_or_a_line_break_is_refused(string member)
    {
        // Since a backslash is plain text here, there is no escape that could put a quote inside a
        // value.
        foreach (var bad in new[] { "Ke\"y", "Ke\ny", "Ke\ry" })
        {
            var entry = member switch
            {
                "ObjectName" => Plain with { ObjectName = bad },
                "TextureName" => Plain with { TextureName = bad },
                "LanguagesImage" => Plain with { LanguagesImage = bad },
                _ => Plain with { DropHitNames = bad },
            };
            var phase = new JsonObject();

            Assert.False(StageFileWriter.TryAddEntry(phase, 7, entry, out var error));
            Assert.Equal("item 7: \"" + member + "\" holds a double quote or a line break", error);
            // A refused entry must leave the phase object as it was, so a caller can go on using
            // it.
            Assert.Equal(0, phase.Count);
        }
    }

    [Theory]
    [InlineData("Position", float.NaN)]
    [InlineData("EularAngles", float.PositiveInfinity)]
    [InlineData("Scale", float.NegativeInfinity)]
    [InlineData("ClearDilayTime", float.NaN)]
    [InlineData("ActionTime", float.PositiveInfinity)]
    public void A_number_that_is_not_finite_is_refused(string member, float value)
    {
        // One component of each vector is bad, on a different axis each time, so a check of x
        // alone would not pass. The message names the member, not the axis.
        var entry = member switch
        {
            "Position" => Plain with { Position = new Vector3(0, value, 0) },
            "EularAngles" => Plain with { EularAngles = new Vector3(0, 0, value) },
            "Scale" => Plain with { Scale = new Vector3(value, 1, 1) },
            "ClearDilayTime" => Plain with { ClearDilayTime = value },
            _ => Plain with { ActionTime = value },
        };

        Assert.False(StageFileWriter.TryAddEntry(new JsonObject(), 3, entry, out var error));
        Assert.Equal("item 3: \"" + member + "\" is not a finite number", error);
    }

    [Fact]
    public void Save_writes_the_compact_text_as_utf8_without_a_byte_order_mark()
    {
        // A name outside ASCII makes the encoding matter; ASCII bytes would look the same in many
        // encodings.
        var document = StageFileWriter.GetDocumentJson(null, 1, Phase(Plain with { ObjectName = "看板" }));
        var path = StageFileWriter.GetFilePath(_folder, "12");

        Assert.True(StageFileWriter.Save(_folder, "12", document));

        // The path is joined with forward slashes on every platform, as it is compared as exact
        // text.
        Assert.Equal(_folder + "/__app_varnel/Resources/Json/stage_12.json", path);
        // GetBytes adds no byte order mark, so a mark in the file would make the two arrays
        // differ.
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(JsonPrinter.Print(document)), File.ReadAllBytes(path));
        Assert.DoesNotContain(_host.Log.Lines, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// Covers signs, spaces, leading zeros, a full-width digit, a path step and 2147483648, which
    /// is one more than an int can hold.
    /// </summary>
    public static TheoryData<string> BadStageIds => ["", "01", "-1", "+1", " 1", "1 ", "1.0", "１", "../1", "2147483648", "1e3"];

    [Theory]
    [MemberData(nameof(BadStageIds))]
    public void A_stage_id_that_is_not_plain_decimal_writes_nothing(string stageId)
    {
        // An old file is put in place first, so the later snapshot shows both a changed file and a
        // new one.
        var before = WriteOldFile();

        Assert.False(StageFileWriter.Save(_folder, stageId, StageFileWriter.GetDocumentJson(null, 1, Phase(Plain))));

        Assert.Equal(before, Snapshot());
        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Error
            && line.Text == "Save:StageID \"" + stageId + "\" is not a decimal number from 0 to 2147483647; nothing was written");
    }

    [Fact]
    public void A_document_that_would_not_read_back_writes_nothing()
    {
        // Built directly from JsonObject, because TryAddEntry would refuse the line break before
        // Save could see it.
        var withLineBreak = StageFileWriter.GetDocumentJson([new("1", new JsonObject().Add("1", new JsonObject().Add("ObjectName", "a\nb")))]);
        var withoutVectors = StageFileWriter.GetDocumentJson([new("1", new JsonObject().Add("1", new JsonObject()))]);
        var notStage = new JsonObject().Add("phases", new JsonObject());
        var before = WriteOldFile();

        foreach (var document in new[] { withLineBreak, notStage })
            Assert.False(StageFileWriter.Save(_folder, "1", document));

        Assert.Equal(before, Snapshot());
        Assert.Equal(2, _host.Log.Lines.Count(line => line.Level == LogLevel.Error && line.Text.StartsWith("Save:stage_1 would not read back as written (", StringComparison.Ordinal)));
        // A phase with a faulty entry still reads as a file: the loader refuses that phase when it is used.
        Assert.True(StageFileWriter.Save(_folder, "1", withoutVectors));
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_an_error_line()
    {
        // A directory at the very path of the file makes the write fail.
        Directory.CreateDirectory(StageFileWriter.GetFilePath(_folder, "5"));

        Assert.False(StageFileWriter.Save(_folder, "5", StageFileWriter.GetDocumentJson(null, 1, Phase(Plain))));

        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("Save:" + _folder, StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes a stage 1 file that ends with a line break, which the printer does not add, so an
    /// overwrite would show. It also creates the folder that Snapshot has to list.
    /// </summary>
    private Dictionary<string, byte[]> WriteOldFile()
    {
        var path = StageFileWriter.GetFilePath(_folder, "1");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"phaseEntities\":{\"1\":{}}}\n");
        return Snapshot();
    }

    /// <summary>
    /// Maps each path below the folder to its bytes. Directories get an empty array, so a newly
    /// made directory counts as a change too.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories)
            .ToDictionary(entry => entry, entry => File.Exists(entry) ? File.ReadAllBytes(entry) : []);
}
