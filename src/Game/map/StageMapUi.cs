using System.Globalization;
using QuorCode;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The stage map: its button shows while a stage is being played and opens the map only while the
/// stage takes touches, as the settings button does. The map shows every stage in playing order with
/// its stored state; a tap on a cleared or skipped stage, or on the next unplayed one, plays it through
/// the stored stage id and the stage change, as every other way of leaving a stage does.
/// </summary>
public sealed class StageMapUi : UiController
{
    /// <summary>The instance, set when it starts.</summary>
    public static StageMapUi? _stageMapUi;

    private readonly List<StageMapCell> _cells = [];
    private SceneObject? _button;
    private SceneObject? _panel;
    private SceneObject? _content;
    private ScrollView? _grid;
    private UiText? _summary;
    private SceneObject? _playNext;
    private int _nextStage;

    public IReadOnlyList<StageMapCell> Cells => _cells;

    public bool IsOpen => _panel != null && _panel.ActiveSelf;

    protected override void Start()
    {
        _stageMapUi = this;
        _button = Transform.Find("MapButton")?.SceneObject;
        _panel = Transform.Find("StageMapUi")?.SceneObject;
        _grid = Transform.Find("StageMapUi/Grid")?.SceneObject.GetComponent<ScrollView>();
        _content = Transform.Find("StageMapUi/Grid/Cells")?.SceneObject;
        _summary = Transform.Find("StageMapUi/Summary")?.SceneObject.GetComponent<UiText>();
        _playNext = Transform.Find("StageMapUi/PlayNextButton")?.SceneObject;
        if (_grid != null)
            _grid.Content = _content;
        if (_button?.GetComponent<ButtonEvent>() is { } open)
            open._event = OpenMap;
        if (Transform.Find("StageMapUi/CloseButton")?.SceneObject.GetComponent<ButtonEvent>() is { } close)
            close._event = CloseMap;
        if (_playNext?.GetComponent<ButtonEvent>() is { } playNext)
            playNext._event = () => Play(_nextStage);
        QuorGameManager._isStart.Subscribe(this, static (_, self) => self.FollowStage()).AddTo(this);
        QuorGameManager._isClear.Subscribe(this, static (_, self) => self.FollowStage()).AddTo(this);
        QuorGameManager._isMiss.Subscribe(this, static (_, self) => self.FollowStage()).AddTo(this);
    }

    // The button shows while a stage is played; a stage that ends or changes closes the map.
    private void FollowStage()
    {
        var playing = QuorGameManager._isStart.Value && !QuorGameManager._isClear.Value && !QuorGameManager._isMiss.Value && !IsAuthoring();
        _button?.SetActive(playing);
        if (!playing)
            _panel?.SetActive(false);
    }

    private static bool IsAuthoring()
    {
        var loader = WorkManager.instance;
        return loader.Exists() && loader._isDebug;
    }

    /// <summary>Opens the map, unless the stage takes no touches now or a result screen is up.</summary>
    public void OpenMap()
    {
        var loader = WorkManager.instance;
        if (!loader.Exists() || !loader._isToutch || QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value || _panel == null)
            return;
        BuildCells();
        ShowStates();
        _panel.SetActive(true);
        ScrollToStage(CurrentStage() is > 0 and var current && current <= _cells.Count ? current : _nextStage);
    }

    public void CloseMap() => _panel?.SetActive(false);

    // Built at the first opening: the stage table is filled by then, on every road into the game.
    private void BuildCells()
    {
        var count = StageMaster.GetSize();
        if (_content == null || _cells.Count == count)
            return;
        foreach (var cell in _cells)
            SceneObject.Destroy(cell.SceneObject);
        _cells.Clear();
        for (var id = 1; id <= count; id++)
        {
            var content = StageMaster._master.TryGetValue(id, out var record) ? record.GetStageId() : 0;
            _cells.Add(StageMapCell.Build(_content, id, content, StageMapScreens.CellPosition(id - 1), OnCell));
        }
        if (_grid != null)
            _grid.ContentHeight = StageMapScreens.ContentHeight(count);
        _panel?.GetComponent<StageMapThumbs>()?.Follow(_cells);
    }

    private void ShowStates()
    {
        var count = _cells.Count;
        _nextStage = StageMapStore.NextUnplayed(count);
        var current = CurrentStage();
        foreach (var cell in _cells)
        {
            var id = cell._stageId;
            var state = StageMapStore.Get(id);
            var kind = StageMapStore.IsFinished(state) ? StageMapCellKind.Finished : id == _nextStage ? StageMapCellKind.Next : StageMapCellKind.Locked;
            cell.Show(state, kind, id == current);
        }
        var solved = StageMapStore.SolvedAloneCount(count);
        if (_summary != null)
            TextSetter.Set(_summary.SceneObject, string.Format(CultureInfo.InvariantCulture, SmallScreens.Local("Solved on your own: {0} / {1}", "自力でクリア：{0} / {1}"), solved, count));
        _playNext?.SetActive(_nextStage <= count);
        if (_playNext?.Find("Label") is { } label)
            TextSetter.Set(label, string.Format(CultureInfo.InvariantCulture, SmallScreens.Local("Go to stage {0}", "ステージ {0} へ"), _nextStage));
    }

    private void ScrollToStage(int stageId)
    {
        if (_grid == null || stageId < 1)
            return;
        var rowCentre = -StageMapScreens.CellPosition(stageId - 1).Y;
        _grid.ScrollTo(rowCentre - StageMapScreens.GridHeight / 2);
    }

    private void OnCell(int stageId)
    {
        if (stageId < 1 || stageId > _cells.Count || _cells[stageId - 1]._kind == StageMapCellKind.Locked)
            return;
        GameSounds.PlayTap();
        Play(stageId);
    }

    // The stage being played only closes the map; another one is stored and loaded.
    private void Play(int stageId)
    {
        if (!IsOpen || stageId < 1 || stageId > _cells.Count)
            return;
        CloseMap();
        if (stageId == CurrentStage())
            return;
        PlayingDataManager.SetStageId(stageId);
        SceneChangeManager.ChageScene();
    }

    private static int CurrentStage() => PlayingDataManager._stageMaster?.GetId() ?? 0;
}
