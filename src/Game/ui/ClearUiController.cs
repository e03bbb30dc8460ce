using System.Numerics;
using QuorCode;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The clear screen: records the clear, comes into view after the stage's clear delay with four hands
/// flying in and a congratulation, swaps the banner for the rectangle, and on its next button paces
/// interstitials by a countdown of clears before the next stage loads.
/// </summary>
public sealed class ClearUiController : UiController
{
    private const float HandSeconds = 0.6f;
    private const float SecondHandsDelay = 0.1f;
    private static readonly string[] HandPaths = ["Title/LeftTopHand", "Title/LeftUnderHand", "Title/RightTopHand", "Title/RightUnderHand"];
    private static readonly Vector3 LeftTopTarget = new(-349, 200, 0);
    private static readonly Vector3 RightUnderTarget = new(381, -142, 0);
    private static readonly Vector3 LeftUnderTarget = new(-374, -133, 0);
    private static readonly Vector3 RightTopTarget = new(342, 183, 0);

    /// <summary>The screen instance, set when it starts; the skip flow records its clear through it.</summary>
    public static ClearUiController? _clearUiController;
    /// <summary>Seconds the clear screen waits after a clear, handed over by the item that cleared.</summary>
    public static float _clearDilayTime;

    public float _time = 1.4f;
    public UiText? _coinText;
    public float _nowCoinValue;
    public float _newCoinValue;
    public int _interstitialIntervalCount = 2;
    public int _oldStageId;
    public UiText? _congratulationsText;
    public Vector3[] _localPos = new Vector3[HandPaths.Length];

    private readonly SceneObject?[] _hands = new SceneObject?[HandPaths.Length];
    // The next action runs once per clear, even while an interstitial is up.
    private bool _isNextDone;

    protected override void OnCreate() => _interstitialIntervalCount = StatusMaster._interstitialIntervalCount;

    protected override void Start()
    {
        _clearUiController = this;
        _coinText = Transform.Find("Coin/Coin/Text")?.SceneObject.GetComponent<UiText>();
        for (var i = 0; i < HandPaths.Length; i++)
        {
            _hands[i] = Transform.Find(HandPaths[i])?.SceneObject;
            _hands[i]?.SetActive(false);
            _localPos[i] = _hands[i]?.Transform.LocalPosition ?? Vector3.Zero;
        }
        QuorGameManager._isClear.Subscribe(this, static (isClear, self) => self.OnClearValue(isClear)).AddTo(this);
        if (Transform.Find("Button")?.SceneObject.GetComponent<ButtonEvent>() is { } next)
            next._event = OnNext;
    }

    /// <summary>Records the clear of the current stage: the first-clear event and the next stage id.</summary>
    public void OnNextStage()
    {
        var record = PlayingDataManager._stageMaster;
        if (record == null)
            return;
        var id = record.GetId();
        _oldStageId = id;
        var analytics = ServiceSlot<IAnalytics>.Live;
        if (analytics != null && PlayingDataManager.IsFirstClearStage(id))
            analytics.SendEvents(AnalyticsEventKey.LevelComplete, [AnalyticsParamKey.LevelIndex], [id]);
        PlayingDataManager.SetStageId(id + 1);
    }

    private void OnClearValue(bool isClear)
    {
        if (!isClear)
        {
            ResetScreen();
            return;
        }
        // A ghost play only shows the solution: no clear screen, nothing recorded.
        if (GhostPlay.IsRunning)
            return;
        _isNextDone = false;
        Haptics.Impact(ImpactStyle.Heavy);
        OnNextStage();
        StagePictures.PrefetchNext();
        StageMapStore.MarkCleared();
        OnClear(_time + _clearDilayTime, _clearDilayTime);
        CallAfterWhile(QuorGameManager._isClear, DeveloperAllowance() + _time + _clearDilayTime, Reveal);
    }

    private void ResetScreen()
    {
        Init();
        _nowCoinValue = 0;
        _newCoinValue = 0;
        if (_coinText != null)
            TextSetter.Set(_coinText.SceneObject, "0");
        for (var i = 0; i < _hands.Length; i++)
        {
            var hand = _hands[i];
            if (hand == null)
                continue;
            Tweens.Kill(hand.Transform);
            hand.SetActive(false);
            hand.Transform.LocalPosition = _localPos[i];
        }
    }

    private void Reveal()
    {
        if (FooterUi._footerUi.Exists())
            FooterUi._footerUi.Transform.Find("FooterUi")?.SceneObject.SetActive(false);
        if (PolicyUiController._policyUiController.Exists())
            PolicyUiController._policyUiController.Transform.Find("SettingButton")?.SceneObject.SetActive(false);
        for (var i = 0; i < _hands.Length; i++)
        {
            var hand = _hands[i];
            if (hand == null)
                continue;
            hand.SetActive(true);
            _localPos[i] = hand.Transform.LocalPosition;
        }
        FlyIn(0, LeftTopTarget);
        FlyIn(3, RightUnderTarget);
        CallAfterWhile(QuorGameManager._isClear, SecondHandsDelay, () =>
        {
            FlyIn(1, LeftUnderTarget);
            FlyIn(2, RightTopTarget);
        });
        // A long word shrinks to its box rather than wrapping up into the heading.
        if (_congratulationsText != null)
            TextFit.Set(_congratulationsText, StatusMaster.GetCongratulations(), ResultScreens.CongratulationsFontSize);
        GameSounds.PlaySE(GameSounds.ClearReveal);
        var ads = ServiceSlot<IAdvertising>.Live;
        ads?.ShowRectangle();
        ads?.HideBanner();
    }

    // With reduced motion the hands are simply there.
    private void FlyIn(int hand, Vector3 target)
    {
        if (_hands[hand] is not { } obj)
            return;
        if (MotionSettings.IsReduced)
            obj.Transform.LocalPosition = target;
        else
            obj.Transform.DoLocalMove(target, HandSeconds).SetEase(Ease.OutBack);
    }

    private void OnNext()
    {
        if (_isNextDone || !QuorGameManager._isClear.Value)
            return;
        _isNextDone = true;
        var ads = ServiceSlot<IAdvertising>.Live;
        ads?.ShowBanner();
        ads?.HideRectangle();
        _interstitialIntervalCount--;
        if (_interstitialIntervalCount <= 0)
        {
            _interstitialIntervalCount = StatusMaster._interstitialIntervalCount;
            if (ads != null && ads.ShowInterstitial())
            {
                ServiceSlot<IAnalytics>.Live?.SendEvents(AnalyticsEventKey.WatchInterstitial, [AnalyticsParamKey.StageNo], [_oldStageId]);
                return;
            }
        }
        var loader = WorkManager.instance;
        if (loader.Exists())
            loader._isToutch = true;
        if (ContainsScene(SceneNames.LoadManager))
        {
            SceneChangeManager.ChageScene();
            return;
        }
        // The play scene runs on its own: reload it whole, so the next tap always leads to a playable stage.
        QuorGameManager.Init();
        if (SceneManager.GetActiveScene() is { } active)
            SceneManager.LoadSceneAsync(active.Name, LoadSceneMode.Single);
    }
}
