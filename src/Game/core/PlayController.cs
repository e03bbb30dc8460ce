/*
 * Runs one stage of the play scene. At start it settles on a stage record, publishes the record's
 * ids on QuorGameManager and hands SetStartEvent a callback that runs Init and then GameStart.
 * From then on the stage's state is the remaining success count, the _isOperation gate read by the
 * touch code, and the start, clear and miss flags on QuorGameManager. AddValue only reports that
 * the count has run out; the caller has to raise Clear. Clear and Miss shut each other out until
 * those flags are reset.
 */
using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The play scene's controller: sets the stage up, keeps its success count and raises clear or miss.</summary>
public sealed partial class PlayController : SceneSingleton<PlayController>
{
    private const float OrthographicSize = 7.24f;
    private const float TitlePopFrom = 0.3f;
    private const float TitlePopSeconds = 0.4f;
    private const float TallRatio = 2.0f;
    private const float HideViewDepth = -18f;
    private static readonly Vector3 PlayGravity = new(0, -45.8f, 0);

    public SceneObject? _cameraObj;
    public SceneObject? _rtCameraObj;
    public SceneObject? _buttonObj;
    public SceneObject? _eventSystem;
    /// <summary>
    /// Master text for a scene that starts with no stage chosen; it is read only while the stage
    /// table is empty.
    /// </summary>
    public string _testJson = "";
    public TextMesh? _titleText;
    public SceneObject? _hideItemObject;

    public Camera? _camera;
    public Camera? _rtCamera;
    /// <summary>
    /// Successes still needed, despite the name: AddValue moves it and zero or less means solved.
    /// </summary>
    public int _maxSuccessValue;
    /// <summary>
    /// While false, SetTouchDown ignores presses on the field.
    /// </summary>
    public bool _isOperation;
    /// <summary>The item the clear celebrates: the last thing found, or the answer the solving change brought.</summary>
    public Performer? _clearCause;

    protected override void Start() => InitData();

    public void InitData()
    {
        QuorGameManager._id.Value = 1;
        QuorGameManager._stageId.Value = 1;
        // A stage chosen beforehand skips the local tables. On failure the method ends here, so
        // neither Init nor GameStart runs and both ids stay at 1.
        if (PlayingDataManager._stageMaster == null && !FillLocalTables())
            return;
        var record = PlayingDataManager._stageMaster!;
        QuorGameManager._id.Value = record.GetId();
        QuorGameManager._stageId.Value = record.GetStageId();
        // SetStartEvent runs the first callback before it returns, whether or not other scenes are
        // loaded. The empty second callback becomes the start event that OnStartEvent invokes.
        QuorGameManager.SetStartEvent("", _eventSystem, () =>
        {
            Init();
            GameStart();
        }, () => { });
        QuorGameManager._isClearEffect = true;
    }

    // The play scene runs alone: its own copy of the master text fills the tables, once a run.
    private bool FillLocalTables()
    {
        // Fill checks the whole text before writing, so after a failure the tables are still
        // untouched and the shipped configuration can fill them.
        if (StageMaster.GetSize() == 0 && !MasterTables.Fill(_testJson, ShippedConfig.TestGroup))
        {
            Log.Error("PlayController: the play scene's master text could not fill the tables; using the shipped configuration");
            ShippedConfig.FillTables();
        }
        PlayingDataManager._stageMaster = StageMaster.GetStageMaster(1);
        if (PlayingDataManager._stageMaster != null)
            return true;
        Log.Error("PlayController: there is no stage record 1 to play");
        return false;
    }

    public void Init()
    {
        GameTime.TargetFrameRate = 60;
        Physics.Gravity = PlayGravity;
        _camera = _cameraObj?.GetComponent<Camera>();
        _rtCamera = _rtCameraObj?.GetComponent<Camera>();
        // Titles are looked up by the content id from GetStageId, not by the stage's own id in
        // _id.
        var level = LevelMaster.GetMaster(QuorGameManager._stageId.Value);
        if (level == null)
            Log.Error($"PlayController: no level record for content {QuorGameManager._stageId.Value}; the title stays empty");
        if (_titleText != null)
        {
            SetTxt(_titleText.SceneObject, level?.GetTitle() ?? "");
            PopIn(_titleText.Transform);
        }
        var loader = WorkManager.instance;
        if (loader.Exists() && !loader._isDebug)
            loader.Load(QuorGameManager._stageId.Value.ToString(CultureInfo.InvariantCulture), "1");
        SendStartEvents();
        if (_camera != null)
            _camera.OrthographicSize = OrthographicSize;
        // Copied from the play camera so both views keep the same scale; it needs both cameras.
        if (_rtCamera != null && _camera != null)
            _rtCamera.OrthographicSize = _camera.OrthographicSize;
    }

    // The title pops in as the stage starts; with reduced motion it stands still.
    private static void PopIn(Transform title)
    {
        if (MotionSettings.IsReduced)
            return;
        // The scale drops to 0.3 at once and grows to 1 in 0.4 seconds, with OutBack overshooting
        // 1 before it settles. The tween ends at 1 whatever scale the title had before.
        title.LocalScale = new Vector3(TitlePopFrom);
        title.DoScale(1f, TitlePopSeconds).SetEase(Ease.OutBack);
    }

    // Only with an analytics manager: without one the once-only keys stay untouched.
    private static void SendStartEvents()
    {
        var analytics = ServiceSlot<IAnalytics>.Live;
        if (analytics == null)
            return;
        var id = QuorGameManager._id.Value;
        if (PlayingDataManager.IsFirstStage(id))
        {
            Log.Info("SendEvent:LevelStart:" + id.ToString(CultureInfo.InvariantCulture));
            analytics.SendEvents(AnalyticsEventKey.LevelStart, [AnalyticsParamKey.LevelIndex], [id]);
        }
        Log.Info("SendEvent:GameStart:" + id.ToString(CultureInfo.InvariantCulture));
        analytics.SendEvents(AnalyticsEventKey.GameStart, [AnalyticsParamKey.StageNo], [id]);
        if (PlayingDataManager.IsFirstVersion())
        {
            analytics.SendEvents(AnalyticsEventKey.DlVersion, [AnalyticsParamKey.DlVersion], [AppInfo.Version]);
            Log.Info("Application.version:" + AppInfo.Version);
        }
    }

    public void GameStart()
    {
        // SetTouchUp can call this too. Returning once started keeps a later call from giving
        // control back after a clear or miss.
        if (QuorGameManager._isStart.Value)
            return;
        // Set before _isStart, because assigning that value notifies its subscribers at once and
        // they should find play already open.
        _isOperation = true;
        _buttonObj?.SetActive(false);
        QuorGameManager._isStart.Value = true;
    }

    /// <summary>
    /// Adds a signed amount and returns true once nothing is left. From 3, three calls with -1
    /// leave 2, 1 and 0 and return false, false and true. Further calls at or below zero return
    /// true again, which Clear's own guard absorbs.
    /// </summary>
    public bool AddValue(int value)
    {
        _maxSuccessValue += value;
        Log.Info("AddValue:" + _maxSuccessValue);
        if (_maxSuccessValue > 0)
            return false;
        Log.Info("AddValue:Clear:");
        return true;
    }

    public int GetMaxSuccessValue() => _maxSuccessValue;

    /// <summary>Zeroes the success count and the draw-target counters before a stage is built.</summary>
    public void InitLevel()
    {
        _maxSuccessValue = 0;
        Drow._clearMaxCount = 0;
        Drow.InitCount();
        // A stage whose draw targets all failed to load must not take a previous stage's phase.
        Drow._nextPhasePerformer = null;
    }

    public void Clear() => Clear(null);

    /// <summary>Clears the stage, celebrating at the item that caused it.</summary>
    public void Clear(Performer? cause)
    {
        // The first result wins: a second clear, or a clear after a miss, changes nothing, not
        // even the recorded cause.
        if (QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value)
            return;
        _clearCause = cause;
        _isOperation = false;
        _buttonObj?.SetActive(false);
        if (WorkManager.instance.Exists())
            WorkManager.instance.PutToolsAway();
        // Raised last, so subscribers already see the cause recorded, operation off and the tools
        // put away.
        QuorGameManager._isClear.Value = true;
    }

    /// <summary>
    /// Same guard and order as Clear, but it leaves the tools and _clearCause as they are.
    /// </summary>
    public void Miss()
    {
        if (QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value)
            return;
        _isOperation = false;
        _buttonObj?.SetActive(false);
        QuorGameManager._isMiss.Value = true;
    }

    /// <summary>Switches the hide-item view and its icon row.</summary>
    public void SetRtCamera(bool flag)
    {
        _rtCameraObj?.SetActive(flag);
        if (_hideItemObject != null)
        {
            _hideItemObject.SetActive(flag);
            _hideItemObject.Transform.LocalPosition = new Vector3(0, 0, HideViewDepth);
        }
        var loader = WorkManager.instance;
        var icons = loader.Exists() ? loader._hideIcons : null;
        icons?.SetActive(flag);
        var defaultIcon = Resources.Load<Sprite>("Items/" + Performer.DefaultHideIcon);
        if (icons == null)
            return;
        foreach (var slot in icons.Transform.Children)
        {
            // Showing the row hides each slot's "Success" mark and keeps its picture; hiding the
            // row puts the default icon back and leaves the marks alone.
            if (flag)
            {
                slot.Find("Success")?.SceneObject.SetActive(false);
                continue;
            }
            // A slot without an image has nothing to reset.
            if (slot.SceneObject.GetComponent<UiImage>() is { } image)
                image.Sprite = defaultIcon;
        }
    }

    /// <summary>
    /// True for a screen at least twice as tall as wide: 2436 by 1125 gives about 2.17 and passes,
    /// 1920 by 1080 gives about 1.78 and does not. The negated test also turns 0 by 0, which
    /// divides to NaN, into false.
    /// </summary>
    public bool IsVertically(float width, float height)
    {
        if (!(height / width >= TallRatio))
            return false;
        Log.Info("iPhoneX系");
        return true;
    }

    public bool IsStart() => QuorGameManager._isStart.Value;

    public bool IsOperation() => _isOperation;

    public void SetOperation(bool flag) => _isOperation = flag;

    public SceneObject? GetCameraObject() => _cameraObj;
}
