namespace Varnel.Bench;

/// <summary>The figures the bench knows, by name, in the order they run.</summary>
internal static class Figures
{
    public static readonly Dictionary<string, Func<bool, string>> All = new()
    {
        ["idle-frame-1000"] = FrameFigures.IdleFrame1000,
        ["stage-load-30"] = StageFigures.StageLoad30,
        ["play-frame-30"] = StageFigures.PlayFrame30,
        ["runner-1000"] = FrameFigures.Runner1000,
        ["effects-frame"] = EffectFigures.EffectsFrame,
        ["drag-frame"] = ItemFigures.DragFrame,
        ["cover-frame"] = ItemFigures.CoverFrame,
        ["start-to-first-frame"] = StartFigures.StartToFirstFrame,
    };
}
