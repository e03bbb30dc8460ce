using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The celebration of a clear: confetti bursts from the place the clear celebrates (<see cref="Origin"/>),
/// bright strips and dots flung out and upwards, which tumble, sway down and fade out within the effect's
/// three seconds. A copy starts its flights when it starts, so the inactive template never moves.
/// </summary>
public sealed class ClearEffect : Behaviour
{
    /// <summary>The layer only the effect camera draws.</summary>
    public static readonly int EffectLayer = Layers.NameToLayer("TransparentFX");

    private const int PieceCount = 120;
    // Every third piece is a dot, the rest strips.
    private const int DotEvery = 3;
    // In front of the effect camera, in its own units (it shows the play camera's 7.24 above and below).
    private const float PieceDepth = 5f;
    // Speeds in units a frame: air stops a piece about 29 times its launch speed away, so the burst
    // spreads about two to five units round its origin, lifted so more of it flies up than down.
    private const float MinSpeed = 0.06f;
    private const float MaxSpeed = 0.16f;
    private const float Lift = 0.06f;
    private const float MaxFlip = 14f;
    private const float MinFlip = 5f;
    private const float MaxTurn = 6f;
    private const float MinScale = 1f;
    private const float MaxScale = 1.6f;
    // Ends before the copy is destroyed at three seconds.
    private const int FlightFlame = 170;
    private const int FadeFlame = 35;

    internal static readonly Color[] Palette =
    [
        Color.FromBytes(255, 77, 109),
        Color.FromBytes(255, 159, 28),
        Color.FromBytes(255, 214, 10),
        Color.FromBytes(46, 196, 182),
        Color.FromBytes(58, 134, 255),
        Color.FromBytes(155, 93, 229),
        Color.FromBytes(241, 91, 181),
        Color.FromBytes(128, 237, 153),
    ];

    /// <summary>A factory of the effect; its pictures are made once, here.</summary>
    public static Prefab CreatePrefab()
    {
        var pictures = ConfettiPictures.Create();
        return new Prefab("ClearEffect", root => Build(root, pictures));
    }

    private static void Build(SceneObject root, ConfettiPictures pictures)
    {
        root.Layer = EffectLayer;
        for (var i = 0; i < PieceCount; i++)
        {
            var piece = new SceneObject("Confetti", root) { Layer = EffectLayer };
            // Unseen until its popper fires.
            piece.Transform.LocalScale = Vector3.Zero;
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = i % DotEvery == 0 ? pictures.Dot : pictures.Strip;
            renderer.Color = Palette[i % Palette.Length];
        }
        root.AddComponent<ClearEffect>();
    }

    /// <summary>Where the burst starts, in the effect camera's view (its units, from the view's centre); set before the copy starts.</summary>
    public Vector2 Origin { get; set; }

    protected override void Start()
    {
        var pieces = Transform.Children;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
                Fire(renderer, Origin);
        }
    }

    private static void Fire(SpriteRenderer renderer, Vector2 origin)
    {
        var tran = renderer.Transform;
        tran.LocalPosition = new Vector3(origin, PieceDepth);
        tran.LocalScale = new Vector3(GameRandom.Range(MinScale, MaxScale));
        tran.LocalEulerAngles = new Vector3(0f, 0f, GameRandom.Range(0f, 360f));
        var angle = GameRandom.Range(0f, MathF.PI * 2f);
        var speed = GameRandom.Range(MinSpeed, MaxSpeed);
        var velocity = new Vector3(MathF.Cos(angle) * speed, (MathF.Sin(angle) * speed) + Lift, 0f);
        var spin = new Vector3(GameRandom.Range(MinFlip, MaxFlip), 0f, GameRandom.Range(-MaxTurn, MaxTurn));
        _ = new ConfettiFlight(renderer, velocity, spin, GameRandom.Range(0f, MathF.PI * 2f), FlightFlame, FadeFlame);
    }
}
