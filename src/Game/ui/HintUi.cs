using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The panel with the current level's hint, open while the game state's hint value is true. When the
/// stage has a solution script, its "Show me" button plays it by itself.
/// </summary>
public sealed class HintUi : UiController
{
    /// <summary>The panel instance, set when it starts.</summary>
    public static HintUi? _hintUi;

    public UiText? _hintText;
    public SceneObject? _showMeButton;

    private SceneObject? _panel;
    private List<ScriptCommand>? _solution;

    protected override void Start()
    {
        _hintUi = this;
        _panel = Transform.Find("HintUi")?.SceneObject;
        QuorGameManager._isHint.Subscribe(this, static (isHint, self) => self.OnHintValue(isHint)).AddTo(this);
    }

    private void OnHintValue(bool isHint)
    {
        _panel?.SetActive(isHint);
        var record = PlayingDataManager._stageMaster;
        _solution = isHint && record != null ? StageSolution.Load(record.GetStageId()) : null;
        _showMeButton?.SetActive(_solution != null);
        if (!isHint || record == null || _hintText == null)
            return;
        // No level record: the lookup writes its error line and the label stays empty.
        TextSetter.Set(_hintText.SceneObject, LevelMaster.GetMaster(record.GetStageId())?.GetHint() ?? "");
    }

    /// <summary>Closes the panel.</summary>
    public void OnClose() => QuorGameManager._isHint.Value = false;

    /// <summary>Closes the panel and shows the stage solved by its solution script.</summary>
    public void OnShowMe()
    {
        if (_solution is not { } solution)
            return;
        QuorGameManager._isHint.Value = false;
        GhostPlay.Play(solution);
    }
}
