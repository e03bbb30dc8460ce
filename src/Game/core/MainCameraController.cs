using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Camera effects on the camera object it sits on: a short position shake, a gradual zoom by field of
/// view, and a recorded follow offset. Nothing moves the camera after the followed object.
/// </summary>
public sealed class MainCameraController : QuorSingleton<MainCameraController>
{
    private const float ShakeSeconds = 0.5f;
    private const float ShakeStrength = 1f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;
    private const int ShakeRefusalFlame = 14;
    private const float ZoomStep = 0.005f;
    // The field of view stays inside what a perspective camera can draw.
    private const float MinFieldOfView = 0.01f;
    private const float MaxFieldOfView = 179.99f;

    private SceneObject? _playerObj;
    private Vector3 _playerPosLength;
    private bool _isTracking = true;
    private bool _isDoShaking;
    private Tween? _shakeTween;

    internal SceneObject? PlayerObj => _playerObj;
    internal Vector3 PlayerPosLength => _playerPosLength;
    internal bool IsTracking => _isTracking;

    /// <summary>Records the offset from playerPos to where the camera is; the camera stays put.</summary>
    public void SetPlayerPosLength(SceneObject playerObj, Vector3 playerPos)
    {
        _playerObj = playerObj;
        _playerPosLength = Transform.Position - playerPos;
        Transform.Position = playerPos + _playerPosLength;
    }

    /// <summary>Records the offset from playerPos to newCameraPos; the camera does not move.</summary>
    public void ChagePlayerPosLength(SceneObject playerObj, Vector3 playerPos, Vector3 newCameraPos)
    {
        _playerObj = playerObj;
        _playerPosLength = newCameraPos - playerPos;
    }

    public void SetTracking(bool flag) => _isTracking = flag;

    /// <summary>
    /// Shakes the camera for half a second. A new shake is refused for 14 frames; one started after that
    /// first brings a still running shake to its end, so the camera comes back to where the first began.
    /// With reduced motion the camera stays still.
    /// </summary>
    public void DoShaking()
    {
        if (_isDoShaking || MotionSettings.IsReduced)
            return;
        var camera = GetComponent<Camera>();
        if (camera == null)
            return;
        Log.Info("DoShaking");
        if (_shakeTween is { IsActive: true })
            _shakeTween.Kill(complete: true);
        _shakeTween = camera.Transform.DoShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
        _isDoShaking = true;
        new ObjLib_DelayAction(ShakeRefusalFlame, () => _isDoShaking = false);
    }

    /// <summary>Zooms in over flame frames: in frame k the field of view shrinks by 0.005·k².</summary>
    public void ViewOn(int flame) => Zoom(flame, -1f);

    /// <summary>Zooms out over flame frames, the reverse of <see cref="ViewOn"/>.</summary>
    public void ViewOff(int flame) => Zoom(flame, 1f);

    private void Zoom(int flame, float direction)
    {
        var k = 1f;
        new ObjLib_LoopAction(flame, () =>
        {
            var camera = this.Exists() ? GetComponent<Camera>() : null;
            if (camera == null)
                return;
            camera.FieldOfView = Math.Clamp(camera.FieldOfView + direction * ZoomStep * k * k, MinFieldOfView, MaxFieldOfView);
            k += 1f;
        });
    }
}
