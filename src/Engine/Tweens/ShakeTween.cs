using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// Shakes a transform's local position in x and y around where it was, through random points whose
/// directions swing roughly to the opposite side each time, and comes back exactly to the start.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _target;
    private readonly float _strength;
    private readonly int _segments;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3[] _points = [];

    public ShakeTween(Transform target, float seconds, float strength, int vibrato, float randomness, bool fadeOut) : base(target, seconds)
    {
        _target = target;
        _strength = strength;
        // Vibrato is the number of swings a second.
        _segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, seconds)));
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    private protected override void Capture()
    {
        _start = _target.LocalPosition;
        var random = GameHost.Current.Random;
        _points = new Vector3[_segments + 1];
        var angle = random.NextDouble() * 360.0;
        for (var i = 1; i < _segments; i++)
        {
            var magnitude = _fadeOut ? _strength * (_segments - i) / _segments : _strength;
            var radians = angle * Math.PI / 180.0;
            _points[i] = new Vector3((float)Math.Cos(radians) * magnitude, (float)Math.Sin(radians) * magnitude, 0f);
            angle += 180.0 + (random.NextDouble() * 2.0 - 1.0) * _randomness;
        }
    }

    private protected override void Apply(float eased)
    {
        if (eased >= 1f)
        {
            _target.LocalPosition = _start;
            return;
        }
        var along = Math.Max(0f, eased) * _segments;
        var index = Math.Min((int)along, _segments - 1);
        var fraction = along - index;
        _target.LocalPosition = _start + Vector3.Lerp(_points[index], _points[index + 1], fraction);
    }
}
