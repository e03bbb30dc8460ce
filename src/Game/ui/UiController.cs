using System.Numerics;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The base of every screen. It remembers where its object was authored and gives the two result
/// screens their timed entrance: shown is local (0, 0, 0) in the parent, reset is the authored place.
/// </summary>
public abstract class UiController : Behaviour
{
    private const int MissSlideFlame = 20;

    /// <summary>The object's world position when the component was created.</summary>
    public Vector3 _defaultPos;

    // Counts resets, so a timed step scheduled before a reset knows it is stale.
    private int _resetCount;
    private ObjLib? _slide;

    protected sealed override void Awake()
    {
        _defaultPos = Transform.Position;
        OnCreate();
    }

    /// <summary>The creation hook of the screens, after the authored place is captured.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Back to the authored place; a slide still running stops and stale timed steps lapse.</summary>
    public void Init()
    {
        _resetCount++;
        _slide?.Destry();
        _slide = null;
        Transform.Position = _defaultPos;
    }

    /// <summary>Brings the screen into view after uiTime and plays the clear effect after effectTime.</summary>
    public void OnClear(float uiTime, float effectTime)
    {
        var allowance = DeveloperAllowance();
        CallAfterWhile(QuorGameManager._isClear, allowance + uiTime, () => Transform.LocalPosition = Vector3.Zero);
        CallAfterWhile(QuorGameManager._isClear, allowance + effectTime, PlayClearEffect);
    }

    /// <summary>
    /// Slides the screen into view, fast at the start, uiTime seconds from now; with reduced motion it is
    /// there at once, at the same moment.
    /// </summary>
    public void OnMiss(float uiTime)
    {
        CallAfterWhile(QuorGameManager._isMiss, DeveloperAllowance() + uiTime, () =>
        {
            _slide?.Destry();
            _slide = null;
            if (MotionSettings.IsReduced)
                Transform.LocalPosition = Vector3.Zero;
            else
                _slide = new ObjLib2D_SetPositionCurve(SceneObject, Vector3.Zero, MissSlideFlame, isFirstSlow: false);
            GameSounds.PlaySE(GameSounds.MissEntrance);
        });
    }

    /// <summary>Whether a loaded scene has exactly this name (case-sensitive).</summary>
    public static bool ContainsScene(string sceneName)
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
            if (string.Equals(SceneManager.GetSceneAt(i).Name, sceneName, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>
    /// Runs the action after delay seconds, but only while the value is still true and the screen has not
    /// been reset since: the screens outlive the stage, so a late step must not land on the next one.
    /// </summary>
    protected void CallAfterWhile(ReactiveProperty<bool> value, float delay, Action action)
    {
        var resetCount = _resetCount;
        DelayedCalls.CallAfter(this, delay, () =>
        {
            if (resetCount == _resetCount && value.Value)
                action();
        });
    }

    /// <summary>The extra seconds a developer build adds to every result delay.</summary>
    protected static float DeveloperAllowance() => PlayingDataManager._isDebug ? PlayingDataManager._addResultTime : 0f;

    private static void PlayClearEffect()
    {
        if (!QuorGameManager._isClearEffect || !ContainsScene(SceneNames.LoadUi))
            return;
        var effects = ClearEffectManager.instance;
        if (effects.Exists())
            effects.OnEffect();
    }
}
