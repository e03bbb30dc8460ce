using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Map;

/// <summary>The stage map and the ending as a player meets them in a booted game.</summary>
internal static class MapScreens
{
    public const string MapButton = "StageMap/MapButton";
    public const string Panel = "StageMap/StageMapUi";
    public const string Close = Panel + "/CloseButton";
    public const string Ending = "Ending/EndingUi";
    public const string EndingNext = Ending + "/NextButton";
    public const string ClearNext = "ResultCanvas/ClearUi/Button";
    public const string Hint = "Footer/FooterUi/HintButton";
    public const string HintClose = "Hint/HintUi/CloseButton";
    public const string Skip = "Footer/FooterUi/NextButton";
    public const string Retry = "Footer/FooterUi/RetryButton";

    /// <summary>A booted game with the scripted services and no interstitial ever ready.</summary>
    public static ScreensRun Boot(int stage = 1, SystemLanguage language = SystemLanguage.English, string? contentRoot = null)
    {
        var run = ScreensRun.Boot(stage, language, ServiceSet.Scripted, contentRoot: contentRoot);
        run.Ads.InterstitialReady = false;
        return run;
    }

    public static StageMapUi StageMap => StageMapUi._stageMapUi ?? throw new InvalidOperationException("the map has not started");

    public static StageMapUi Open(ScreensRun run)
    {
        run.Click(MapButton);
        Assert.True(run.Visible(Panel), "the map did not open");
        return StageMap;
    }

    public static StageMapCell Cell(int stageId) => StageMap.Cells[stageId - 1];

    public static Vector2 PointOf(StageMapCell cell) => cell.SceneObject.GetComponent<UiElement>()!.ScreenPosition;

    public static void Tap(ScreensRun run, int stageId) => run.Host.Tap(PointOf(Cell(stageId)));

    /// <summary>The badge picture a cell shows, or null when it shows none.</summary>
    public static Sprite? Badge(int stageId)
    {
        var badge = Cell(stageId).SceneObject.Find("Badge")!;
        return badge.ActiveSelf ? badge.Find("Icon")!.GetComponent<UiImage>()!.Sprite : null;
    }

    /// <summary>Clears the stage being played and waits until its clear screen shows.</summary>
    public static void ClearStage(ScreensRun run)
    {
        PlayController.instance!.Clear();
        Assert.True(run.Host.RunUntil(() => run.Visible(ClearNext) && run.Object("ResultCanvas/ClearUi").Transform.LocalPosition == Vector3.Zero, 5), "no clear screen");
        run.Host.RunFor(0.2);
    }

    /// <summary>Clears the stage being played and goes on with the clear screen's button.</summary>
    public static void ClearAndGoOn(ScreensRun run)
    {
        ClearStage(run);
        run.Click(ClearNext);
        run.WaitForStage();
    }
}
