using System.Globalization;

namespace QuorVarnel;

/// <summary>
/// Faults that keep a stage from being played as written, found in its file: an item that only a
/// later phase names (play builds phase 1's items only), a next phase the file does not hold, a drop
/// list naming nothing draggable. The shipped stages have none; the authoring tool warns of each.
/// </summary>
public static class StageChecks
{
    /// <summary>One line per fault, in phase and item order.</summary>
    public static List<string> Find(StageFile file)
    {
        var faults = new List<string>();
        var phases = file.Phases.Where(p => p.Id != null).ToList();
        var phaseIds = phases.Select(p => p.Id!.Value).ToHashSet();
        var baseIds = phases.FirstOrDefault(p => p.Id == 1)?.Items.Select(i => i.Id).ToHashSet() ?? [];
        var draggable = phases.SelectMany(p => p.Items).Where(i => i.Entry.IsDrag).Select(i => i.Entry.ObjectName).ToHashSet();
        foreach (var phase in phases)
        {
            foreach (var item in phase.Items)
            {
                var where = "stage_" + file.StageIdText + " phase " + Text(phase.Id!.Value) + " item " + Text(item.Id) + " (" + item.Entry.ObjectName + ")";
                if (!baseIds.Contains(item.Id))
                    faults.Add(where + " is not in phase 1, so play never builds it");
                if (item.Entry.NextPhaseId >= 2 && !phaseIds.Contains(item.Entry.NextPhaseId))
                    faults.Add(where + " goes on to phase " + Text(item.Entry.NextPhaseId) + ", which the file does not hold");
                foreach (var target in JsonData.SplitStrings(item.Entry.DropHitNames))
                {
                    if (!draggable.Contains(target))
                        faults.Add(where + " takes drops of \"" + target + "\", which is no draggable item");
                }
            }
        }
        return faults;
    }

    /// <summary>The ids that later phases name and phase 1 lacks, each once, in the order found.</summary>
    public static List<int> LaterOnlyIds(StageFile file)
    {
        var baseIds = file.FindPhase(1)?.Items.Select(i => i.Id).ToHashSet() ?? [];
        return file.Phases.Where(p => p.Id is not null and not 1).SelectMany(p => p.Items).Select(i => i.Id)
            .Where(id => !baseIds.Contains(id)).Distinct().ToList();
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
