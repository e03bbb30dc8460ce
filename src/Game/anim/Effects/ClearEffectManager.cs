using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Plays the celebration of a clear: switches its camera on, shows a copy of the effect in front of it for
/// three seconds and switches the camera off three seconds after it switched it on. The confetti bursts
/// where the stage's clear happened, kept far enough inside the view to be seen.
/// </summary>
public sealed class ClearEffectManager : QuorSingleton<ClearEffectManager>
{
    private const float EffectSeconds = 3f;
    // The effect camera sees the play camera's height, from far away so no other camera sees its confetti.
    private const float CameraOrthographicSize = 7.24f;
    private const float CameraDepth = 5f;
    private static readonly Vector3 CameraPosition = new(0f, 1000f, -10f);
    // A burst's origin stays this far inside the view's sides, and further from its top and bottom.
    private const float SideMargin = 0.9f;
    private const float EndMargin = 1.6f;

    public SceneObject? _cameraObject;
    public SceneObject? _clearEffect;

    protected override bool OnAwake()
    {
        if (!base.OnAwake())
            return false;
        _cameraObject?.SetActive(false);
        return true;
    }

    /// <summary>Plays the celebration; with reduced motion there is none.</summary>
    public void OnEffect()
    {
        if (MotionSettings.IsReduced)
            return;
        var cameraObject = _cameraObject;
        if (cameraObject == null || _clearEffect?.Prefab == null)
        {
            Log.Error("ClearEffectManager: the effect camera or a copyable effect template is missing");
            return;
        }
        cameraObject.SetActive(true);
        var effect = _clearEffect.Prefab.Instantiate(cameraObject.Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        if (effect.GetComponent<ClearEffect>() is { } confetti)
            confetti.Origin = BurstOrigin(cameraObject.GetComponent<Camera>());
        DelayedCalls.CallAfter(this, EffectSeconds, () =>
        {
            SceneObject.Destroy(effect);
            cameraObject.SetActive(false);
        });
    }

    // The place the stage's clear celebrates, in the effect camera's view; the view's middle without one.
    private static Vector2 BurstOrigin(Camera? camera)
    {
        var controller = PlayController.instance;
        if (camera == null || ClearBurst.ScreenPoint(controller.Exists() ? controller._clearCause : null) is not { } screen)
            return Vector2.Zero;
        var local = camera.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        return new Vector2(Math.Clamp(local.X, SideMargin - halfWidth, halfWidth - SideMargin), Math.Clamp(local.Y, EndMargin - halfHeight, halfHeight - EndMargin));
    }

    /// <summary>Builds the manager, its camera (off) and its inactive effect template.</summary>
    public static ClearEffectManager Attach(SceneObject? parent = null)
    {
        var obj = new SceneObject("ClearEffectManager", parent);
        // Built switched off, so the manager wakes with its references set.
        obj.SetActive(false);
        var cameraObject = new SceneObject("ClearEffectCamera", obj);
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraOrthographicSize;
        camera.Depth = CameraDepth;
        camera.ClearColor = false;
        camera.CullingMask = Layers.Mask(ClearEffect.EffectLayer);
        var template = ClearEffect.CreatePrefab().Instantiate(obj.Transform);
        template.SetActive(false);
        var manager = obj.AddComponent<ClearEffectManager>();
        manager._cameraObject = cameraObject;
        manager._clearEffect = template;
        obj.SetActive(true);
        return manager;
    }
}
