using System.Globalization;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>One item of a phase: its key in the file, its id and its entry.</summary>
public sealed record StageItem(string Key, int Id, StageEntry Entry);

/// <summary>
/// One phase of a stage file. <see cref="Id"/> is null when the key is not a decimal id (such a phase
/// is never found); <see cref="Error"/> names the first fault inside it, and its faulty items are left out.
/// </summary>
public sealed record StagePhase(string Key, int? Id, JsonValue Value, IReadOnlyList<StageItem> Items, string? Error);

/// <summary>
/// A parsed stage file: its phases in text order, each with its items in text order. A key counts
/// only in its canonical decimal form ("2", not "02", "+2" or " 2"), as the loader turns a key into
/// an integer and looks it up again under that integer's text; of a repeated id the first one counts.
/// </summary>
public sealed class StageFile
{
    private readonly List<StagePhase> _phases;

    private StageFile(string stageIdText, JsonObject phaseEntities, List<StagePhase> phases)
    {
        StageIdText = stageIdText;
        PhaseEntities = phaseEntities;
        PhaseEntitiesText = JsonPrinter.Print(phaseEntities);
        _phases = phases;
    }

    public string StageIdText { get; }

    /// <summary>The "phaseEntities" object as read.</summary>
    public JsonObject PhaseEntities { get; }

    /// <summary>The "phaseEntities" object printed compactly, for the loader's trace lines.</summary>
    public string PhaseEntitiesText { get; }

    public IReadOnlyList<StagePhase> Phases => _phases;

    /// <summary>
    /// Parses a stage text. A text that is not JSON or has no "phaseEntities" object fails with an
    /// error naming the stage. Faults inside a phase do not fail the file: see <see cref="Validate"/>.
    /// </summary>
    public static bool TryParse(string text, string stageIdText, out StageFile? file, out string error)
    {
        file = null;
        var stage = "stage_" + stageIdText;
        if (!JsonData.TryParse(text, out var document, out error))
        {
            error = stage + ": " + error;
            return false;
        }
        if (document!._json.Get("phaseEntities") is not JsonObject phaseEntities)
        {
            error = stage + ": no \"phaseEntities\" object";
            return false;
        }
        var phases = new List<StagePhase>();
        var seen = new HashSet<int>();
        foreach (var (key, value) in phaseEntities.Members)
        {
            int? id = TryParseKey(key, out var parsed) ? parsed : null;
            if (id == null)
                Log.Warning(stage + ": phase key \"" + OutsideText.ForLog(key) + "\" is not a decimal id; the phase is never loaded");
            else if (!seen.Add(parsed))
            {
                Log.Warning(stage + ": phase " + OutsideText.ForLog(key) + " appears twice; the first one is used");
                continue;
            }
            phases.Add(ReadPhase(stage + ": phase " + OutsideText.ForLog(key), key, id, value));
        }
        file = new StageFile(stageIdText, phaseEntities, phases);
        error = "";
        return true;
    }

    private static StagePhase ReadPhase(string where, string key, int? id, JsonValue value)
    {
        var items = new List<StageItem>();
        if (value is not JsonObject phase)
            return new StagePhase(key, id, value, items, where + " is not an object");
        string? error = null;
        var seen = new HashSet<int>();
        foreach (var (itemKey, entryValue) in phase.Members)
        {
            if (!TryParseKey(itemKey, out var itemId))
            {
                Log.Warning(where + ": item key \"" + OutsideText.ForLog(itemKey) + "\" is not a decimal id; the item is left out");
                continue;
            }
            if (!seen.Add(itemId))
            {
                Log.Warning(where + ": item " + OutsideText.ForLog(itemKey) + " appears twice; the first entry is used");
                continue;
            }
            if (entryValue is not JsonObject entryObject)
            {
                error ??= where + ": item " + OutsideText.ForLog(itemKey) + " is not an object";
                continue;
            }
            var entry = StageEntry.Read(new JsonData(entryObject), itemId, out var entryError);
            if (entry == null)
                error ??= where + ": " + OutsideText.ForLog(entryError);
            else
                items.Add(new StageItem(itemKey, itemId, entry));
        }
        return new StagePhase(key, id, value, items, error);
    }

    /// <summary>The phase whose key is exactly <paramref name="phaseIdText"/> in canonical form ("1", never "01").</summary>
    public StagePhase? FindPhase(string phaseIdText) => _phases.Find(phase => phase.Id != null && phase.Key == phaseIdText);

    public StagePhase? FindPhase(int phaseId) => _phases.Find(phase => phase.Id == phaseId);

    /// <summary>True when every entry of the phase could be read; else the error names the stage, phase, item and member.</summary>
    public bool Validate(StagePhase phase, out string error)
    {
        error = phase.Error ?? "";
        return phase.Error == null;
    }

    /// <summary>A key is an id only when it is the integer's own decimal text ("-1" is, "02", "+1" and " 1" are not).</summary>
    public static bool TryParseKey(string key, out int id) =>
        int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id)
        && id.ToString(CultureInfo.InvariantCulture) == key;
}
