using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A short line in a chip near the top of the screen, gone after a moment: what a key has just done.</summary>
public sealed class Toast : Behaviour
{
    private const int ToastOrder = LoadUiScene.UiOrder + 40;
    private const double ShowSeconds = 1.3;
    private const float PopSeconds = 0.15f;
    private static readonly Vector2 ChipSize = new(900, 110);
    private const float ChipY = 760f;

    private SceneObject _chip = null!;
    private UiText _text = null!;
    private double _hideAt;

    /// <summary>The line shown; empty when the toast is away.</summary>
    public string Shown => _chip.ActiveSelf ? _text.Text : "";

    public static Toast Build(SceneObject uiRoot)
    {
        var canvas = UiFactory.Canvas("Toast", ToastOrder, uiRoot);
        var toast = canvas.SceneObject.AddComponent<Toast>();
        var chip = UiFactory.Image("Chip", canvas.SceneObject, new Vector2(0, ChipY), ChipSize, GameColors.Ink.WithAlpha(0.85f), cornerRadius: ChipSize.Y / 2);
        chip.RaycastTarget = false;
        toast._chip = chip.SceneObject;
        toast._text = UiFactory.Text("Text", toast._chip, Vector2.Zero, ChipSize - new Vector2(40, 10), 50, Color.White, bold: true);
        toast._text.RaycastTarget = false;
        toast._chip.SetActive(false);
        return toast;
    }

    /// <summary>Shows the line on the toast of the shared interface, when it is loaded.</summary>
    public static void Say(string line) => ObjectFinder.FindFirst<Toast>()?.Show(line);

    public void Show(string line)
    {
        TextSetter.Set(_text.SceneObject, line);
        _chip.SetActive(true);
        _hideAt = GameTime.Time + ShowSeconds;
        Tweens.Kill(_chip.Transform);
        if (MotionSettings.IsReduced)
        {
            _chip.Transform.LocalScale = Vector3.One;
            return;
        }
        _chip.Transform.LocalScale = new Vector3(0.7f);
        _chip.Transform.DoScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        if (_chip.ActiveSelf && GameTime.Time >= _hideAt)
            _chip.SetActive(false);
    }
}
