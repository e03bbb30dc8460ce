using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace QuorCode;

/// <summary>
/// Pop-up texts and pictures on a canvas: each pops in, pauses, shrinks away while it floats up, and is
/// destroyed two seconds after it was made, whatever its steps got to.
/// </summary>
public sealed class EffectManager : QuorSingleton<EffectManager>
{
    private const float LifeSeconds = 2f;
    private const float RiseHeight = 300f;
    private const int RiseFlame = 60;
    private const int PauseFlame = 10;
    private const int ShrinkFlame = 30;
    private static readonly Vector3 TextPopScale = new(1.2f, 1.2f, 1f);
    private const int TextPopFlame = 12;
    private const int TextPopSubFlame = 4;
    private static readonly Vector3 ImagePopScale = new(1.25f, 1.25f, 1f);
    private const int ImagePopFlame = 15;
    private const int ImagePopSubFlame = 6;

    public SceneObject? _textTemplate;

    /// <summary>Pops the text up at a world position (on a canvas: logical pixels from the screen centre) under a canvas transform.</summary>
    public SceneObject? CreateText(string str, Vector3 pos, Transform tran)
    {
        var copy = Copy(_textTemplate, pos, tran);
        if (copy == null)
            return null;
        if (copy.GetComponentInChildren<UiText>() is { } label)
            SetTxt(label.SceneObject, str);
        Animate(copy, TextPopScale, TextPopFlame, TextPopSubFlame);
        return copy;
    }

    /// <summary>Pops a copy of the template up the same way, with a slightly bigger pop.</summary>
    public SceneObject? CreateImage(SceneObject template, Vector3 pos, Transform tran)
    {
        var copy = Copy(template, pos, tran);
        if (copy != null)
            Animate(copy, ImagePopScale, ImagePopFlame, ImagePopSubFlame);
        return copy;
    }

    // The copy keeps the template's local placement under tran, then goes to pos, upright.
    private static SceneObject? Copy(SceneObject? template, Vector3 pos, Transform tran)
    {
        if (template?.Prefab == null)
        {
            Log.Error("EffectManager: " + (template?.Name ?? "the pop-up template") + " was not made from a prefab and cannot be copied");
            return null;
        }
        var copy = template.Prefab.Instantiate(tran);
        copy.Transform.Position = pos;
        copy.Transform.Rotation = Quaternion.Identity;
        return copy;
    }

    private void Animate(SceneObject copy, Vector3 popScale, int popFlame, int popSubFlame)
    {
        _ = new ObjLib2D_SetScalingPopIcon(copy, popScale, popFlame, popSubFlame, () =>
            _ = new ObjLib_DelayAction(PauseFlame, () =>
                _ = new ObjLib_SetScalingCurve(copy, Vector3.Zero, ShrinkFlame)));
        var start = copy.Transform.LocalPosition;
        _ = new ObjLib2D_SetPositionMove(copy, new Vector3(start.X, start.Y + RiseHeight, start.Z), RiseFlame);
        DelayedCalls.CallAfter(this, LifeSeconds, () => SceneObject.Destroy(copy));
    }

    /// <summary>Builds the manager under a canvas, with its inactive text template.</summary>
    public static EffectManager Attach(SceneObject canvas)
    {
        var obj = new SceneObject("EffectManager", canvas) { Layer = Layers.UI };
        var template = PopUpText.Prefab.Instantiate(obj.Transform);
        template.SetActive(false);
        var manager = obj.AddComponent<EffectManager>();
        manager._textTemplate = template;
        return manager;
    }
}
