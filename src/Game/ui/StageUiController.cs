/*
 * Writes the current stage id into the label and shows the label only while _isStart is true,
 * through two subscriptions tied to the component's lifetime.
 */
using System.Globalization;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The stage number label, visible while a stage is being played.</summary>
public sealed class StageUiController : UiController
{
    /// <summary>The instance, set when it starts.</summary>
    public static StageUiController? _stageUiController;

    private SceneObject? _label;
    private SceneObject? _text;

    protected override void Start()
    {
        _stageUiController = this;
        _label = Transform.Find("StageUi")?.SceneObject;
        _text = Transform.Find("StageUi/Text")?.SceneObject;
        QuorGameManager._id.Subscribe(this, static (id, self) => self.ShowId(id)).AddTo(this);
        // Comes before the subscription, so that a value delivered on subscribing has the last
        // word.
        _label?.SetActive(true);
        QuorGameManager._isStart.Subscribe(this, static (isStart, self) => self._label?.SetActive(isStart)).AddTo(this);
    }

    private void ShowId(int id)
    {
        // Without a text child the id is simply not shown.
        if (_text != null)
            TextSetter.Set(_text, id.ToString(CultureInfo.InvariantCulture));
    }
}
