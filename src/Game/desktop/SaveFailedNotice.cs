using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Tells the player once, in a small strip under the title, that progress cannot be saved (the data folder
/// is read-only or the disk is full). It lets every click through and fades away by itself.
/// </summary>
public sealed class SaveFailedNotice : Behaviour
{
    public const string English = "Your progress cannot be saved right now.";
    public const string Japanese = "現在、進行状況を保存できません。";
    /// <summary>Over every screen and ad.</summary>
    public const int SortingOrder = 6000;
    private const float ShowSeconds = 6f;
    private const float FadeSeconds = 0.5f;
    private static readonly Vector2 StripSize = new(860, 96);
    private static readonly Vector2 StripPosition = new(0, Screen.Height / 2f - 350);
    private static readonly Color StripColor = GameColors.Ink.WithAlpha(0.85f);

    private CanvasGroup? _group;
    private SceneObject? _strip;
    private bool _shown;
    private double _hideAt;

    public bool IsShowing => _strip is { ActiveSelf: true };

    /// <summary>The notice, on an object that survives every scene load; hidden until a save fails.</summary>
    public static SaveFailedNotice Attach()
    {
        var canvas = UiFactory.Canvas("SaveFailedCanvas", SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var strip = UiFactory.Image("SaveFailedNotice", canvas.SceneObject, StripPosition, StripSize, StripColor, cornerRadius: StripSize.Y / 2);
        strip.RaycastTarget = false;
        var text = UiFactory.Text("Label", strip.SceneObject, Vector2.Zero, StripSize - new Vector2(60, 10), 40, Color.White, text: SmallScreens.Local(English, Japanese));
        text.RaycastTarget = false;
        strip.SceneObject.SetActive(false);
        var notice = canvas.SceneObject.AddComponent<SaveFailedNotice>();
        notice._group = group;
        notice._strip = strip.SceneObject;
        return notice;
    }

    protected override void Update()
    {
        if (!_shown)
        {
            if (!SettingsStore.CannotSave)
                return;
            _shown = true;
            _hideAt = GameTime.Time + ShowSeconds;
            _strip!.SetActive(true);
        }
        if (!_strip!.ActiveSelf)
            return;
        var left = _hideAt - GameTime.Time;
        _group!.Alpha = (float)Math.Clamp(left / FadeSeconds, 0, 1);
        if (left <= 0)
            _strip.SetActive(false);
    }
}
