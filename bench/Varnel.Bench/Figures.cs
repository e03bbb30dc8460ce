/*
 * Maps the name of each figure to the method that measures it. An entry takes the quick flag and
 * returns its result as finished text, so a figure that could not be measured may also come back
 * as text, as the banner one does when no banner appears.
 */
namespace Varnel.Bench;

/// <summary>The figures the bench knows, by name, in the order they run.</summary>
internal static class Figures
{
    /// <summary>
    /// Building the table runs no figure, since the values are only delegates. Names must stay
    /// unique: with this initializer form a repeated name silently replaces the earlier entry
    /// instead of throwing. The flag trades steadiness for time; picture-decode, for example, makes
    /// 3 runs a stage instead of 10.
    /// </summary>
    public static readonly Dictionary<string, Func<bool, string>> All = new()
    {
        ["idle-frame-1000"] = FrameFigures.IdleFrame1000,
        ["stage-load-30"] = StageFigures.StageLoad30,
        ["stage-load-5000"] = StageFigures.StageLoad5000,
        ["picture-decode"] = DecodeFigures.PictureDecode,
        ["play-frame-30"] = StageFigures.PlayFrame30,
        ["play-frame-50"] = FrameBudgetFigures.PlayFrame50,
        ["rest-frame"] = WindowCostFigures.RestFrame,
        ["idle-window"] = WindowCostFigures.IdleWindow,
        ["stage-switch-frame"] = WindowCostFigures.StageSwitchFrame,
        ["runner-1000"] = FrameFigures.Runner1000,
        ["screens-frame"] = FrameFigures.ScreensFrame,
        ["send-events"] = ServiceFigures.SendEvents,
        ["effects-frame"] = EffectFigures.EffectsFrame,
        ["banner-frame"] = AdFigures.BannerFrame,
        ["drag-frame"] = ItemFigures.DragFrame,
        ["cover-frame"] = ItemFigures.CoverFrame,
        ["brush-segment-256"] = BrushFigures.BrushSegment256,
        ["brush-segment-2048"] = BrushFigures.BrushSegment2048,
        ["draw-frame"] = BrushFigures.DrawFrame,
        ["erase-frame"] = BrushFigures.EraseFrame,
        ["roll-frame"] = BrushFigures.RollFrame,
        ["stroke-outline"] = BrushFigures.StrokeOutline,
        ["start-to-first-frame"] = StartFigures.StartToFirstFrame,
        ["start-to-first-frame-r2r"] = StartFigures.StartToFirstFrameReadyToRun,
        ["author-save-100"] = AuthorFigures.AuthorSave100,
        ["memory-all-stages"] = MemoryFigures.MemoryAllStages,
        ["monkey-longest-frame"] = MonkeyFigures.MonkeyLongestFrame,
    };
}
