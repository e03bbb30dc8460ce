/*
 * Edits the configuration as text, so that an added stage leaves the existing layout alone. Run
 * checks the call and the stage file, Add works out the new text, and the file is written only
 * after Add returns. Add parses the text to validate it, then uses the Scan methods to find
 * character offsets, which the parsed objects are not asked for. NewMember builds the two
 * insertions, and Verify parses the result again. Refusals are InvalidDataException, which Run
 * turns into exit code 1.
 */
using System.Globalization;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace Varnel.ContentBuilder;

/// <summary>
/// Adds a stage to the shipped configuration: the level record of its content id (titles and hints in
/// Japanese and English) and its row at the end of group "A" of the stage table. Every other byte of
/// the text stays as it is; the new members copy the layout of the last member beside them.
/// </summary>
public static class StageRecords
{
    public const string Usage = """
        Usage: dotnet run --project tools/ContentBuilder -- stage-record <content-id> <Title> <TitleEN> <Hint> <HintEN>
          adds the level record of the content id and its row at the end of group "A" of
          src/Game/Assets/Config/com_kesh_varnel.json; the stage file Json/stage_<content-id>.json must exist
        """;

    private const string LevelTable = "level_1";
    private const string StageTable = "stage_1";
    private const string StageGroup = "A";
    private const string StageIdKey = "StageId";
    /// <summary>
    /// The order matters: command arguments, the texts given to Add and the fields written are all
    /// matched to these keys by position.
    /// </summary>
    private static readonly string[] TextKeys = ["Title", "TitleEN", "Hint", "HintEN"];

    /// <summary>The command: 0 when the stage was added, 1 when refused (a line says why), 2 for a wrong call.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1 + TextKeys.Length)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var paths = RepositoryPaths.Find();
            var contentId = ParseContentId(args[0]);
            var stageFile = Path.Combine(paths.ResourcesFolder, "Json", $"stage_{contentId}.json");
            // A stage row without its stage file would point at nothing, so the file must come
            // first.
            if (!File.Exists(stageFile))
            {
                throw new InvalidDataException($"Content id {contentId} has no stage file yet ({stageFile}); nothing written.");
            }
            var configPath = Path.Combine(paths.Root, "src", "Game", "Assets", "Config", "com_kesh_varnel.json");
            var updated = Add(File.ReadAllText(configPath), contentId, [.. args.Skip(1)], out var order);
            // Reached only when Add has returned, so a refusal leaves the configuration untouched.
            AtomicFile.WriteAllText(configPath, updated);
            Console.WriteLine($"Stage {order}: content id {contentId}, \"{args[1]}\" / \"{args[2]}\", added to {configPath}");
            return 0;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    /// <summary>
    /// The configuration text with the level record of <paramref name="contentId"/> and a row naming it
    /// under the next order number of group "A"; throws <see cref="InvalidDataException"/> saying what is wrong.
    /// </summary>
    public static string Add(string config, int contentId, IReadOnlyList<string> texts, out int order)
    {
        // A wrong count is a caller's mistake, not bad data, so it throws ArgumentException, which
        // Run does not catch. Run has checked the count by then.
        if (texts.Count != TextKeys.Length)
        {
            throw new ArgumentException($"{TextKeys.Length} texts expected", nameof(texts));
        }
        for (var i = 0; i < texts.Count; i++)
        {
            CheckText(TextKeys[i], texts[i]);
        }
        var root = Parse(config);
        var levels = Table(root, LevelTable);
        var group = Table(Table(root, StageTable), StageGroup);
        var id = contentId.ToString(CultureInfo.InvariantCulture);
        if (levels.ContainsKey(id))
        {
            throw new InvalidDataException($"Content id {id} has a level record already; nothing written.");
        }
        // The new order is one more than the highest key, and gaps are not filled: keys 1, 2 and 5
        // give 6.
        order = 1;
        foreach (var (key, row) in group.Members)
        {
            // The key must read back as the same text. "01" parses as 1 but is refused, because it
            // would be a second spelling of the same stage number.
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var existing) || existing.ToString(CultureInfo.InvariantCulture) != key)
            {
                throw new InvalidDataException($"Group {StageGroup} has the order key \"{key}\", which is no stage number; nothing written.");
            }
            // The same content id may not appear as two stages. Rows of another shape are passed
            // over here.
            if (row is JsonObject fields && fields.Get(StageIdKey) is JsonNumber stageId && stageId.ToInt32() == contentId)
            {
                throw new InvalidDataException($"Content id {id} is stage {key} already; nothing written.");
            }
            order = Math.Max(order, existing + 1);
        }

        // The values are raw JSON. Texts get plain quotes with no escaping, which holds only
        // because CheckText has refused quotes and control characters; the id in the row below
        // stays unquoted, as a number.
        var levelText = NewMember(config, Scan(config, LevelTable), id, TextKeys.Zip(texts, (key, text) => (key, '"' + text + '"')));
        var rowText = NewMember(config, Scan(config, StageTable, StageGroup), order.ToString(CultureInfo.InvariantCulture), [(StageIdKey, id)]);
        // The later offset first, so the earlier one still points where it did.
        var (later, earlier) = levelText.At > rowText.At ? (levelText, rowText) : (rowText, levelText);
        var updated = config.Insert(later.At, later.Text).Insert(earlier.At, earlier.Text);

        // The counts come from the objects parsed before the edit, which the insertions do not
        // touch, so each must have grown by exactly one.
        Verify(updated, id, texts, order, levels.Count, group.Count);
        return updated;
    }

    /// <summary>
    /// The id becomes part of a file name and a key in the table, where "7" and "07" would be
    /// different texts. It is therefore accepted only in the form that int prints; a number too
    /// large for int is refused as well.
    /// </summary>
    private static int ParseContentId(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id.ToString(CultureInfo.InvariantCulture) != text)
        {
            throw new InvalidDataException($"The content id \"{text}\" is not a decimal number without sign or leading zero; nothing written.");
        }
        return id;
    }

    // The configuration's strings are raw: a quote would end one early and a line break or control
    // character would be taken into the text shown on screen.
    private static void CheckText(string key, string text)
    {
        if (text.Length == 0 || text.Any(c => c == '"' || char.IsControl(c)))
        {
            throw new InvalidDataException($"\"{key}\" must be a non-empty text without double quotes or line breaks; nothing written.");
        }
    }

    private static JsonObject Parse(string config)
    {
        if (!JsonReader.TryParse(config, out var value, out var error))
        {
            throw new InvalidDataException($"The configuration does not parse: {error}; nothing written.");
        }
        return value as JsonObject ?? throw new InvalidDataException("The configuration is not a JSON object; nothing written.");
    }

    /// <summary>
    /// Anything but an object under the key is refused by name, so callers never get null.
    /// </summary>
    private static JsonObject Table(JsonObject parent, string key) =>
        parent.Get(key) as JsonObject ?? throw new InvalidDataException($"The configuration has no object \"{key}\"; nothing written.");

    /// <summary>
    /// Guards the text edit with a fresh parse: the record must hold the four texts, the row must
    /// name the id digit for digit, and each table must have one more member. It throws before
    /// anything is written.
    /// </summary>
    private static void Verify(string updated, string id, IReadOnlyList<string> texts, int order, int levelCount, int rowCount)
    {
        var root = Parse(updated);
        var levels = Table(root, LevelTable);
        var group = Table(Table(root, StageTable), StageGroup);
        var record = levels.Get(id) as JsonObject;
        var row = group.Get(order.ToString(CultureInfo.InvariantCulture)) as JsonObject;
        var holds = record is not null && row?.Get(StageIdKey) is JsonNumber stageId && stageId.RawText == id
            && levels.Count == levelCount + 1 && group.Count == rowCount + 1
            && TextKeys.Select((key, i) => (record.Get(key) as JsonString)?.Text == texts[i]).All(same => same);
        if (!holds)
        {
            throw new InvalidDataException("The edited configuration does not read back as intended; nothing written.");
        }
    }

    // A member after the last one of the object, laid out as that one: its indentation and colon, and
    // inside the value, the indentation, colon and closing of the last member's own members.
    private static (int At, string Text) NewMember(string text, ObjectSpan target, string key, IEnumerable<(string Key, string Raw)> fields)
    {
        if (target.Members.Count == 0)
        {
            throw new InvalidDataException("An empty table has no layout to follow; nothing written.");
        }
        var last = target.Members[^1];
        if (text[last.ValueStart] != '{')
        {
            throw new InvalidDataException($"The member \"{last.Key}\" is not an object; nothing written.");
        }
        // The last member's value serves as the model for the new one, so it needs at least one
        // member to copy spacing from.
        var model = ScanObject(text, last.ValueStart);
        if (model.Members.Count == 0)
        {
            throw new InvalidDataException($"The member \"{last.Key}\" is empty and has no layout to follow; nothing written.");
        }
        var first = model.Members[0];
        // The whitespace before the first inner key is used for every field, so fields on separate
        // lines stay on separate lines.
        var inner = text[first.LeadStart..first.KeyStart];
        var innerColon = text[first.KeyEnd..first.ValueStart];
        // The whitespace between the last inner value and its closing brace, such as a line break
        // and indentation.
        var closing = text[model.Members[^1].ValueEnd..model.Close];
        var value = "{" + string.Join(",", fields.Select(field => inner + '"' + field.Key + '"' + innerColon + field.Raw)) + closing + "}";
        return (last.ValueEnd, "," + text[last.LeadStart..last.KeyStart] + '"' + key + '"' + text[last.KeyEnd..last.ValueStart] + value);
    }

    /// <summary>
    /// Offsets are half-open. LeadStart is just after the opening brace or comma, KeyStart is at
    /// the opening quote and KeyEnd is just past the closing one. In {"a": 1} they are 1, 1 and 4,
    /// with the value from 6 to 7.
    /// </summary>
    private readonly record struct MemberSpan(string Key, int LeadStart, int KeyStart, int KeyEnd, int ValueStart, int ValueEnd);

    /// <summary>
    /// Close is the offset of the closing brace itself.
    /// </summary>
    private sealed record ObjectSpan(int Close, List<MemberSpan> Members);

    // Offsets in a text that has parsed already: strings run to the next quote (no escapes), so
    // brackets are counted outside quotes only.
    private static ObjectSpan Scan(string text, params string[] path)
    {
        var span = ScanObject(text, SkipWhitespace(text, 0));
        foreach (var key in path)
        {
            // Add has already looked up these keys through Table, so the member is expected to be
            // there.
            var member = span.Members.First(m => m.Key == key);
            span = ScanObject(text, member.ValueStart);
        }
        return span;
    }

    /// <summary>
    /// Lists the direct members of the object whose opening brace is at open; nested values are
    /// skipped whole. It does no checking of its own and relies on text that has parsed.
    /// </summary>
    private static ObjectSpan ScanObject(string text, int open)
    {
        var members = new List<MemberSpan>();
        var at = open + 1;
        while (true)
        {
            var lead = at;
            at = SkipWhitespace(text, at);
            // Catches an object with no members, before a key is looked for.
            if (text[at] == '}')
            {
                return new ObjectSpan(at, members);
            }
            var keyEnd = text.IndexOf('"', at + 1) + 1;
            // The outer call starts one past the colon, so space on either side of it is allowed.
            var valueStart = SkipWhitespace(text, SkipWhitespace(text, keyEnd) + 1);
            var valueEnd = SkipValue(text, valueStart);
            members.Add(new MemberSpan(text[(at + 1)..(keyEnd - 1)], lead, at, keyEnd, valueStart, valueEnd));
            at = SkipWhitespace(text, valueEnd);
            if (text[at] == '}')
            {
                return new ObjectSpan(at, members);
            }
            // Steps over the comma, so that the next member's lead begins right after it and takes
            // in its whitespace.
            at++;
        }
    }

    /// <summary>
    /// Returns the offset just past the value that starts at the given one.
    /// </summary>
    private static int SkipValue(string text, int at)
    {
        if (text[at] == '"')
        {
            return text.IndexOf('"', at + 1) + 1;
        }
        if (text[at] is not ('{' or '['))
        {
            // Numbers, true, false and null have no end mark of their own and run up to the next
            // separator, bracket or space.
            while (at < text.Length && text[at] is not (',' or '}' or ']' or ' ' or '\t' or '\n' or '\r'))
            {
                at++;
            }
            return at;
        }
        // The scan starts on the opening bracket, which lifts depth to 1; the value ends where
        // depth returns to 0. For {"a": [1]} it goes 1, 2, 1, 0.
        for (var depth = 0; ; at++)
        {
            switch (text[at])
            {
                case '"':
                    // Jumps to the closing quote, and the loop then steps past it, so a brace
                    // inside a hint is not counted.
                    at = text.IndexOf('"', at + 1);
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']':
                    depth--;
                    if (depth == 0)
                    {
                        return at + 1;
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the first offset at or after the given one that is not JSON whitespace, or the text's
    /// length when none is left.
    /// </summary>
    private static int SkipWhitespace(string text, int at)
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\n' or '\r')
        {
            at++;
        }
        return at;
    }
}
