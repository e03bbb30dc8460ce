using System.Globalization;
using System.Numerics;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The bar of buttons under a stage being played: retry, hint and skip. Hint and skip are paid for
/// with a rewarded video; only its reward opens the hint or skips the stage.
/// </summary>
public sealed class FooterUi : UiController
{
    private const int PulseFlame = 80;
    private const float PulseScale = 0.003f;

    /// <summary>The footer instance, set when it starts; the clear screen hides its bar.</summary>
    public static FooterUi? _footerUi;

    private SceneObject? _bar;

    protected override void Start()
    {
        _footerUi = this;
        _bar = Transform.Find("FooterUi")?.SceneObject;
        QuorGameManager._isStart.Subscribe(this, static (isStart, self) => self.OnStartValue(isStart)).AddTo(this);
        if (ServiceSlot<IAdvertising>.Live != null)
        {
            Pulse("FooterUi/HintButton");
            Pulse("FooterUi/NextButton");
        }
        HideWhenAuthoring();
    }

    private void OnStartValue(bool isStart)
    {
        _bar?.SetActive(isStart);
        // The footer may have started before the stage loader existed: look again at each stage start.
        if (isStart)
            HideWhenAuthoring();
    }

    private void Pulse(string path)
    {
        if (Transform.Find(path) is { } button)
            _ = new ObjLib_Scaling(button.SceneObject, PulseFlame, new Vector3(PulseScale), isLoop: true, stopFlame: -1);
    }

    private void HideWhenAuthoring()
    {
        var loader = WorkManager.instance;
        if (loader.Exists() && loader._isDebug)
            SceneObject.SetActive(false);
    }

    /// <summary>Loads the current stage again under the fade cover, unless a result screen is up.</summary>
    public void OnRetry()
    {
        if (IsResultShown())
            return;
        FadeUiController.RetryUnderCover();
    }

    /// <summary>Asks for a rewarded video whose reward opens the hint panel.</summary>
    public void OnHint()
    {
        if (IsResultShown() || ServiceSlot<IAdvertising>.Live is not { } ads)
            return;
        ads.RewardCallback = static () =>
        {
            StageMapStore.MarkHintUsed();
            QuorGameManager._isHint.Value = true;
        };
        ads.ShowRewardedAd();
    }

    /// <summary>Asks for a rewarded video whose reward skips the stage.</summary>
    public void OnSkip()
    {
        if (IsResultShown() || ServiceSlot<IAdvertising>.Live is not { } ads)
            return;
        ads.RewardCallback = SkipReward;
        ads.ShowRewardedAd();
    }

    // The skipped stage counts as cleared, and the next one loads at once: no clear screen, no interstitial.
    private static void SkipReward()
    {
        var clear = ClearUiController._clearUiController;
        if (!clear.Exists())
            return;
        if (ServiceSlot<IAnalytics>.Live is { } analytics)
        {
            var n = PlayingDataManager.GetWatchReward() + 1;
            PlayingDataManager.SetWatchReward(n);
            var stageNo = PlayingDataManager._stageMaster?.GetId() ?? 0;
            analytics.SendEvents(AnalyticsEventKey.WatchReward, [AnalyticsParamKey.Skip, AnalyticsParamKey.StageNo], [n, stageNo]);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"WatchReward:Skip:{n}:{stageNo}"));
        }
        StageMapStore.MarkSkipped();
        clear.OnNextStage();
        SceneChangeManager.ChageScene();
    }

    private static bool IsResultShown() => QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value;
}
