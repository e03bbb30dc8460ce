using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The start button and the operation hint, shown while a stage waits to start.</summary>
public sealed class StartButtonUiController : UiController
{
    /// <summary>The instance, set when it starts.</summary>
    public static StartButtonUiController? _startButtonUiController;

    private SceneObject? _startButton;
    private SceneObject? _button;

    protected override void Start()
    {
        _startButtonUiController = this;
        _startButton = Transform.Find("StartButton")?.SceneObject;
        _button = Transform.Find("Button")?.SceneObject;
        QuorGameManager._isStart.Subscribe(this, static (isStart, self) => self.OnStartValue(isStart)).AddTo(this);
    }

    private void OnStartValue(bool isStart)
    {
        _startButton?.SetActive(false);
        _button?.SetActive(!isStart);
        var tutorial = OprationTutorialManager.instance;
        if (tutorial.Exists())
            tutorial.SetContents(!isStart);
    }

    /// <summary>Starts the stage.</summary>
    public void OnEvent() => QuorGameManager.OnStartEvent();
}
