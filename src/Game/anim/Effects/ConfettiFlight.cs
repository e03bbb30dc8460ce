using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// One confetti piece's flight, frame by frame: it is shot out, air slows it, it falls swaying at a gentle
/// speed and tumbles all the while, then fades out over its last frames. Positions are local, in world units.
/// </summary>
public sealed class ConfettiFlight : ObjLib
{
    // Per frame: air keeps this share of the speed, gravity adds this much; they settle on a fall of Gravity / Drag.
    private const float Drag = 0.035f;
    private const float Gravity = -0.0022f;
    private const float SwayStep = MathF.PI * 2f / 70f;
    private const float SwayReach = 0.022f;
    private const float TerminalFall = -Gravity / Drag;

    private readonly Transform _tran;
    private readonly SpriteRenderer _renderer;
    private readonly Color _color;
    // The spin of a frame, made into a rotation once.
    private readonly Quaternion _turn;
    private readonly int _flame;
    private readonly int _fadeFlame;
    private Vector3 _velocity;
    private float _sway;
    private float _count;

    /// <param name="velocity">The launch speed in units a frame.</param>
    /// <param name="spin">Degrees a frame about the piece's own axes.</param>
    /// <param name="flame">Frames of the whole flight; the last <paramref name="fadeFlame"/> of them fade it out.</param>
    public ConfettiFlight(SpriteRenderer renderer, Vector3 velocity, Vector3 spin, float swayPhase, int flame, int fadeFlame, Action? releaseEvent = null)
    {
        Init(renderer.SceneObject, releaseEvent);
        _tran = renderer.Transform;
        _renderer = renderer;
        _color = renderer.Color;
        _velocity = velocity;
        _turn = EulerAngles.ToQuaternion(spin);
        _sway = swayPhase;
        _flame = Frames(flame);
        _fadeFlame = Math.Clamp(fadeFlame, 1, _flame);
    }

    public override void Update()
    {
        _count += 1;
        _velocity = new Vector3(_velocity.X * (1f - Drag), _velocity.Y * (1f - Drag) + Gravity, _velocity.Z);
        // The sway grows as the piece settles into its fall; a piece still rising flies straight.
        var falling = Math.Clamp(-_velocity.Y / TerminalFall, 0f, 1f);
        _sway += SwayStep;
        _tran.LocalPosition += _velocity + new Vector3(MathF.Sin(_sway) * SwayReach * falling, 0f, 0f);
        SelfRotation.Rotate(_tran, _turn);
        var left = _flame - _count;
        if (left < _fadeFlame)
            _renderer.Color = _color.WithAlpha(_color.A * Math.Max(0f, left) / _fadeFlame);
        if (_count >= _flame)
            SetRelease();
    }
}
