using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// While a stage's clear screen shows, the pictures the next stage will load are decoded on
/// workers: those loaded now (the play scene loads most of them again) and the next stage file's items.
/// </summary>
public static class StagePictures
{
    public static void PrefetchNext()
    {
        Resources.PrefetchLoaded();
        // After the last stage play goes on at the first, as the next load will.
        var next = PlayingDataManager.GetStageId();
        if (!StageMaster._master.TryGetValue(next > StageMaster.GetSize() ? 1 : next, out var record))
            return;
        var id = record.GetStageId().ToString(CultureInfo.InvariantCulture);
        if (Resources.Load<TextAsset>("Json/stage_" + id) is not { } text || !StageFile.TryParse(text.Text, id, out var file, out _))
            return;
        foreach (var phase in file!.Phases)
            foreach (var item in phase.Items)
                if (!string.IsNullOrEmpty(item.Entry.TextureName))
                    Resources.Prefetch("Items/" + item.Entry.TextureName);
    }
}
