using System.Globalization;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// Fills the status, level and stage tables from a master text. The whole text is checked first,
/// so a text that cannot fill the tables leaves them untouched and the caller can fall back.
/// </summary>
public static class MasterTables
{
    public const string StatusTable = "status_1";
    public const string LevelTable = "level_1";
    public const string StageTable = "stage_1";

    /// <summary>
    /// Fills the tables with the status and stage data of <paramref name="testGroup"/>. Returns false,
    /// with error lines saying what is wrong and where, when the text cannot fill them. A repeated id is
    /// reported and its first record kept.
    /// </summary>
    public static bool Fill(string masterText, string testGroup)
    {
        if (!JsonData.TryParse(masterText, out var master, out var error))
        {
            Log.Error("MasterTables: the master text cannot be read: " + OutsideText.ForLog(error));
            return false;
        }
        var status = Section(master!, StatusTable, testGroup);
        var levels = Section(master!, LevelTable, null);
        var stages = Section(master!, StageTable, testGroup);
        if (status == null || levels == null || stages == null)
            return false;
        var levelRecords = Records(levels, Quote(LevelTable));
        var stageRecords = Records(stages, Quote(StageTable) + " → " + Quote(testGroup));
        if (levelRecords == null || stageRecords == null)
            return false;
        // A table with no stage would leave nothing to play for as long as the text is served.
        if (stageRecords.Count == 0)
        {
            Log.Error("MasterTables: " + Quote(StageTable) + " → " + Quote(testGroup) + " holds no stage");
            return false;
        }

        StatusMaster.SetMaster(status);
        foreach (var (id, record) in levelRecords)
            _ = new LevelMaster(id, record);
        foreach (var (id, record) in stageRecords)
            _ = new StageMaster(id, record);
        return true;
    }

    /// <summary>Empties the tables and restores the default pacing count.</summary>
    internal static void Reset()
    {
        StatusMaster._congratulationsJP = [];
        StatusMaster._congratulationsEN = [];
        StatusMaster._interstitialIntervalCount = 2;
        LevelMaster._master.Clear();
        StageMaster._master.Clear();
    }

    // The object at name (then group, when given), or null with an error line.
    private static JsonData? Section(JsonData master, string name, string? group)
    {
        var section = master.GetJsonData(name);
        if (section == null)
        {
            Log.Error("MasterTables: the master text has no object " + Quote(name));
            return null;
        }
        if (group == null)
            return section;
        var groupSection = section.GetJsonData(group);
        if (groupSection == null)
            Log.Error("MasterTables: " + Quote(name) + " has no object for the test group " + Quote(group));
        return groupSection;
    }

    // The records of a table in text order, by decimal id; null when a key is not an id or a record is not an object.
    private static List<(int Id, JsonData Record)>? Records(JsonData table, string where)
    {
        var records = new List<(int, JsonData)>();
        var seen = new HashSet<int>();
        var valid = true;
        foreach (var (key, value) in table._json.Members)
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                Log.Error("MasterTables: " + where + ": the key " + Quote(key) + " is not a decimal integer id");
                valid = false;
            }
            else if (value is not JsonObject record)
            {
                Log.Error("MasterTables: " + where + " → " + Quote(key) + ": the record is not an object");
                valid = false;
            }
            else if (!seen.Add(id))
                Log.Error("MasterTables: " + where + ": the key " + Quote(key) + " repeats the id " + id.ToString(CultureInfo.InvariantCulture) + "; the first record is kept");
            else
                records.Add((id, new JsonData(record)));
        }
        return valid ? records : null;
    }

    private static string Quote(string name) => "\"" + OutsideText.ForLog(name) + "\"";
}
