using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Shows the current stage solved: reloads it, plays its solution script through the pointer, the
/// marker drawn as a ghost finger, and reloads it again for the player. Only the answer is shown: the
/// script's tries before its "answer" line are left out. Nothing of it is kept: the
/// settings store runs in scratch mode, the pointer ignores the player, analytics and ads keep quiet
/// and the clear screen stays away. A chip at the top says what is going on.
/// </summary>
public sealed class GhostPlay : Behaviour
{
    // The solved stage stays in view this long before it is set up again.
    private const double ShownSeconds = 1.2;
    // A stage that never starts or a script that never ends gives the pointer back after this long.
    private const double LimitSeconds = 180;
    private const int ChipOrder = LoadUiScene.UiOrder + 50;
    private static readonly Vector2 ChipSize = new(400, 96);
    private static readonly float ChipY = Screen.Height / 2f - 100;

    private enum Step
    {
        Playing,
        Shown,
        Reloading,
    }

    private static GhostPlay? s_current;

    private IPointerClaim? _pointer;
    private ScriptPlayer? _player;
    private Step _step;
    private double _stepEnd;
    private double _limit;

    /// <summary>A ghost play is under way.</summary>
    public static bool IsRunning => s_current.Exists();

    /// <summary>Starts a ghost play of the current stage with its solution, unless one is running.</summary>
    public static void Play(IReadOnlyList<ScriptCommand> solution)
    {
        if (IsRunning)
            return;
        var obj = new SceneObject(nameof(GhostPlay));
        SceneObject.DontDestroyOnLoad(obj);
        var ghost = obj.AddComponent<GhostPlay>();
        s_current = ghost;
        SettingsStore.BeginScratch();
        ghost._pointer = GameHost.Current.Pointer.TakeClaim();
        ghost._player = ScriptPlayer.Create(InputScript.Demonstration(solution), ghost._pointer);
        ghost._limit = GameTime.Time + LimitSeconds;
        BuildChip(obj);
        Log.Info("GhostPlay: showing stage " + (PlayingDataManager._stageMaster?.GetId() ?? 0).ToString(CultureInfo.InvariantCulture));
        SceneChangeManager.ChageScene();
    }

    protected override void Update()
    {
        var now = GameTime.Time;
        if (now >= _limit)
        {
            Log.Error("GhostPlay: the stage was not shown within " + LimitSeconds.ToString(CultureInfo.InvariantCulture) + " s; the player gets it back");
            SceneObject.Destroy(SceneObject);
            SceneChangeManager.ChageScene();
            return;
        }
        switch (_step)
        {
            case Step.Playing when _player == null || _player.IsFinished:
                _step = Step.Shown;
                _stepEnd = now + ShownSeconds;
                break;
            case Step.Shown when now >= _stepEnd:
                _step = Step.Reloading;
                DropPlayer();
                SceneChangeManager.ChageScene();
                break;
            // The reloaded stage's start is still the ghost's: its start events are not the player's.
            case Step.Reloading when QuorGameManager._isStart.Value:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    private void DropPlayer()
    {
        if (_player.Exists())
            SceneObject.Destroy(_player.SceneObject);
        _player = null;
    }

    protected override void OnDestroy()
    {
        if (s_current == this)
            s_current = null;
        DropPlayer();
        _pointer?.Dispose();
        SettingsStore.EndScratch();
        Log.Info("GhostPlay: over");
    }

    private static void BuildChip(SceneObject parent)
    {
        var canvas = UiFactory.Canvas("GhostChip", ChipOrder, parent);
        var chip = UiFactory.Image("Chip", canvas.SceneObject, new Vector2(0, ChipY), ChipSize, GameColors.Ink.WithAlpha(0.8f), cornerRadius: ChipSize.Y / 2);
        chip.RaycastTarget = false;
        var label = UiFactory.Text("Label", chip.SceneObject, Vector2.Zero, ChipSize - new Vector2(40, 10), 46, Color.White, bold: true, text: SmallScreens.Local("Showing…", "お手本を再生中"));
        label.RaycastTarget = false;
    }
}
