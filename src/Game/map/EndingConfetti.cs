using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The ending's confetti: tinted strips and dots drifting down over the screen, again and again while
/// it is open, in the clear celebration's colours. None with reduced motion.
/// </summary>
public sealed class EndingConfetti : Behaviour
{
    private const int PieceCount = 56;
    private const float FallMin = 220f;
    private const float FallMax = 480f;
    private const float SwayWidth = 46f;
    private const float SwaySpeed = 2.2f;
    private const float SpinSpeed = 3.5f;
    private static readonly Vector2 StripSize = new(34, 16);
    private static readonly Vector2 DotSize = new(20, 20);

    private readonly List<(Transform Piece, Vector2 Start, float Fall, float Phase)> _pieces = [];
    private double _openedAt;

    public static void Build(SceneObject screen)
    {
        var layer = UiFactory.Node("Confetti", screen, Vector2.Zero, Screen.Size);
        var confetti = layer.AddComponent<EndingConfetti>();
        for (var i = 0; i < PieceCount; i++)
        {
            var dot = i % 3 == 0;
            var size = dot ? DotSize : StripSize;
            var piece = UiFactory.Image("Piece", layer, Vector2.Zero, size, ClearEffect.Palette[i % ClearEffect.Palette.Length], cornerRadius: dot ? size.X / 2 : 3);
            piece.RaycastTarget = false;
            confetti._pieces.Add((piece.Transform, Vector2.Zero, 0, 0));
        }
    }

    protected override void OnEnable()
    {
        var still = MotionSettings.IsReduced;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i].Piece;
            piece.SceneObject.SetActive(!still);
            // Spread over the screen and above it, so the first pieces are in view at once.
            var x = GameRandom.Range(-Screen.Width / 2f, Screen.Width / 2f);
            var y = GameRandom.Range(-Screen.Height / 2f, Screen.Height * 1.2f);
            piece.LocalPosition = new Vector3(x, y, 0);
            _pieces[i] = (piece, new Vector2(x, y), GameRandom.Range(FallMin, FallMax), GameRandom.Range(0f, MathF.Tau));
        }
        _openedAt = GameTime.Time;
    }

    protected override void Update()
    {
        if (MotionSettings.IsReduced)
            return;
        var elapsed = (float)(GameTime.Time - _openedAt);
        // A piece that falls out at the bottom comes in again at the top.
        var bottom = -Screen.Height / 2f - StripSize.X;
        var span = Screen.Height * 1.7f + 2 * StripSize.X;
        foreach (var (piece, start, fall, phase) in _pieces)
        {
            var fallen = (start.Y - fall * elapsed - bottom) % span;
            var y = bottom + (fallen < 0 ? fallen + span : fallen);
            var sway = MathF.Sin(elapsed * SwaySpeed + phase) * SwayWidth;
            piece.LocalPosition = new Vector3(start.X + sway, y, 0);
            piece.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, elapsed * SpinSpeed + phase);
        }
    }
}
