using System.Globalization;
using System.Numerics;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// Builds and saves stage files in the compact form the game reads: members in the order written,
/// integers plain, other numbers as single-precision "G7" with a "." point, strings raw.
/// </summary>
public static class StageFileWriter
{
    /// <summary>Where the authoring tool saves a stage, under the application data folder.</summary>
    public static string GetFilePath(string dataFolder, string stageIdText) =>
        dataFolder + "/__app_varnel/Resources/Json/stage_" + stageIdText + ".json";

    /// <summary>An object with the members "x", "y" and "z".</summary>
    public static JsonObject GetVectorJson(Vector3 vec) =>
        new JsonObject().Add("x", Number(vec.X)).Add("y", Number(vec.Y)).Add("z", Number(vec.Z));

    /// <summary>
    /// Appends an entry to a phase object under the item id. Texts holding a double quote or a line
    /// break, and numbers that are not finite, cannot be written faithfully: then nothing is appended
    /// and the error names the item and the member.
    /// </summary>
    public static bool TryAddEntry(JsonObject phase, int itemId, StageEntry entry, out string error)
    {
        var fault = FindUnwritable(entry);
        if (fault != null)
        {
            error = "item " + ToText(itemId) + ": " + fault;
            return false;
        }
        var json = new JsonObject()
            .Add("ObjectName", entry.ObjectName)
            .Add("TextureName", entry.TextureName)
            .Add("Position", GetVectorJson(entry.Position))
            .Add("EularAngles", GetVectorJson(entry.EularAngles))
            .Add("Scale", GetVectorJson(entry.Scale))
            .Add("IsToutchItem", Flag(entry.IsToutchItem))
            .Add("IsToutchEffectItem", Flag(entry.IsToutchEffectItem))
            .Add("IsSuccessItem", Flag(entry.IsSuccessItem))
            .Add("ClearDilayTime", Number(entry.ClearDilayTime))
            .Add("NextPhaseId", entry.NextPhaseId)
            .Add("ActionTime", Number(entry.ActionTime))
            .Add("IsClearItem", Flag(entry.IsClearItem))
            .Add("IsNextAutPahse", Flag(entry.IsNextAutPahse))
            .Add("LanguagesImage", entry.LanguagesImage)
            .Add("IsErase", Flag(entry.IsErase))
            .Add("EraseRate", entry.EraseRate)
            .Add("IsDrag", Flag(entry.IsDrag))
            .Add("IsDragDefaultPosition", Flag(entry.IsDragDefaultPosition))
            .Add("DropHitNames", entry.DropHitNames)
            .Add("IsDrowClear", Flag(entry.IsDrowClear))
            .Add("IsHide", Flag(entry.IsHide))
            .Add("IsHideClear", Flag(entry.IsHideClear));
        phase.Add(ToText(itemId), json);
        error = "";
        return true;
    }

    /// <summary>The document <c>{"phaseEntities":{...}}</c> holding the given phases in order.</summary>
    public static JsonObject GetDocumentJson(IEnumerable<KeyValuePair<string, JsonValue>> phases)
    {
        var phaseEntities = new JsonObject();
        foreach (var (key, phase) in phases)
            phaseEntities.Add(key, phase);
        return new JsonObject().Add("phaseEntities", phaseEntities);
    }

    /// <summary>
    /// The document after saving one phase: the other phases of <paramref name="existing"/> (none for a
    /// new file) in text order as they stand, then the saved phase, always last.
    /// </summary>
    public static JsonObject GetDocumentJson(StageFile? existing, int phaseId, JsonObject items)
    {
        var phases = new List<KeyValuePair<string, JsonValue>>();
        if (existing != null)
        {
            foreach (var phase in existing.Phases)
            {
                if (phase.Id != null && phase.Id != phaseId)
                    phases.Add(new(phase.Key, phase.Value));
            }
        }
        phases.Add(new(ToText(phaseId), items));
        return GetDocumentJson(phases);
    }

    /// <summary>
    /// Writes a stage document as stage <paramref name="stageIdText"/> under the data folder, atomically,
    /// as UTF-8 without a byte-order mark. Refused with an error line, leaving any old file as it was,
    /// when the id is not a plain decimal number from 0 to 2147483647 or the text would not read back as written.
    /// </summary>
    public static bool Save(string dataFolder, string stageIdText, JsonObject document)
    {
        if (!IsStageId(stageIdText))
        {
            Log.Error("Save:StageID \"" + stageIdText + "\" is not a decimal number from 0 to 2147483647; nothing was written");
            return false;
        }
        var text = JsonPrinter.Print(document);
        if (!ReadsBackAsWritten(text, stageIdText, out var fault))
        {
            Log.Error("Save:stage_" + stageIdText + " would not read back as written (" + fault + "); nothing was written");
            return false;
        }
        var path = GetFilePath(dataFolder, stageIdText);
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save:" + path + " cannot be written: " + e.Message);
            return false;
        }
    }

    /// <summary>A stage id names a file: digits only, no sign, blank or leading zero, at most 2147483647.</summary>
    public static bool IsStageId(string stageIdText) => StageFile.TryParseKey(stageIdText, out var id) && id >= 0;

    private static bool ReadsBackAsWritten(string text, string stageIdText, out string fault)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                fault = "a text holds a line break or another control character";
                return false;
            }
        }
        if (!JsonReader.TryParse(text, out var value, out fault))
            return false;
        if (JsonPrinter.Print(value!) != text)
        {
            fault = "the text read back differs";
            return false;
        }
        return StageFile.TryParse(text, stageIdText, out _, out fault);
    }

    private static string? FindUnwritable(StageEntry entry)
    {
        return TextFault("ObjectName", entry.ObjectName)
            ?? TextFault("TextureName", entry.TextureName)
            ?? TextFault("LanguagesImage", entry.LanguagesImage)
            ?? TextFault("DropHitNames", entry.DropHitNames)
            ?? NumberFault("Position", entry.Position)
            ?? NumberFault("EularAngles", entry.EularAngles)
            ?? NumberFault("Scale", entry.Scale)
            ?? NumberFault("ClearDilayTime", entry.ClearDilayTime)
            ?? NumberFault("ActionTime", entry.ActionTime);
    }

    // Strings are written raw: a quote would end the string early, a line break breaks the compact form.
    private static string? TextFault(string key, string text)
    {
        foreach (var c in text)
        {
            if (c == '"' || char.IsControl(c))
                return "\"" + key + "\" holds a double quote or a line break";
        }
        return null;
    }

    private static string? NumberFault(string key, Vector3 vector) =>
        float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z) ? null : "\"" + key + "\" is not a finite number";

    private static string? NumberFault(string key, float number) => float.IsFinite(number) ? null : "\"" + key + "\" is not a finite number";

    // The engine reports an unturned angle as -0, which would otherwise be written "-0".
    private static float Number(float value) => value == 0f ? 0f : value;

    private static int Flag(bool value) => value ? 1 : 0;

    private static string ToText(int id) => id.ToString(CultureInfo.InvariantCulture);
}
