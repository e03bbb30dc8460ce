using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The game state bus: observable values the screens watch and play code reads.</summary>
public static class QuorGameManager
{
    public static ReactiveProperty<bool> _isStart = new(false);
    public static ReactiveProperty<int> _id = new(0);
    public static ReactiveProperty<int> _stageId = new(0);
    public static ReactiveProperty<bool> _isClear = new(false);
    public static ReactiveProperty<bool> _isMiss = new(false);
    public static Action? _startEvent;
    public static bool _isClearEffect;
    public static ReactiveProperty<string?> _tutorialName = new(null);
    public static ReactiveProperty<bool> _isHint = new(false);

    /// <summary>Puts the bus in its not-started state and covers the stage change with the loading overlay.</summary>
    public static void Init()
    {
        _isStart.Value = false;
        _isClear.Value = false;
        _isMiss.Value = false;
        _isClearEffect = false;
        _isHint.Value = false;
        if (LoadUiManager.instance.Exists())
            LoadUiManager.instance.SetUi(true);
    }

    /// <summary>Shows the shared user interface and hides the loading overlay (each when present).</summary>
    public static void Play()
    {
        UiManager.Instance?.SetUi(true);
        LoadUiManager.Instance?.SetUi(false);
    }

    /// <summary>Shows the shared user interface and names the operation hint; the overlay stays as it is.</summary>
    public static void Play(string tutorialName)
    {
        UiManager.Instance?.SetUi(true);
        _tutorialName.Value = tutorialName;
    }

    /// <summary>Called by the play scene when it starts.</summary>
    public static void SetStartEvent(string tutorialName, SceneObject? eventSystem, Action? initAction, Action? startAction)
    {
        _startEvent = startAction;
        if (SceneManager.SceneCount > 1)
        {
            Play();
            _tutorialName.Value = tutorialName;
            eventSystem?.SetActive(false);
            initAction?.Invoke();
            return;
        }
        initAction?.Invoke();
        SceneManager.LoadSceneAsync(SceneNames.LoadUi, LoadSceneMode.Additive).Completed += _ => Play(tutorialName);
    }

    public static void OnStartEvent()
    {
        _startEvent?.Invoke();
        _isStart.Value = true;
    }

    /// <summary>A new run: fresh values, and nobody subscribed.</summary>
    internal static void Reset()
    {
        _isStart = new(false);
        _id = new(0);
        _stageId = new(0);
        _isClear = new(false);
        _isMiss = new(false);
        _startEvent = null;
        _isClearEffect = false;
        _tutorialName = new(null);
        _isHint = new(false);
    }
}
