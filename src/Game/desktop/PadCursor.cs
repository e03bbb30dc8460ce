using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The gamepad's pointer, drawn over everything while the pad points: a white disc in a dark ring that
/// shrinks a little while A holds it down. It lets every click through.
/// </summary>
public sealed class PadCursor : Behaviour
{
    /// <summary>Over every screen, ad and notice.</summary>
    public const int SortingOrder = 7000;
    private const float Size = 72f;
    private const float PressedScale = 0.8f;

    private SceneObject _cursor = null!;

    /// <summary>The cursor, on an object of its own that survives every scene load.</summary>
    public static PadCursor Attach()
    {
        var canvas = UiFactory.Canvas("PadCursorCanvas", SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var ring = UiFactory.Image("PadCursor", canvas.SceneObject, Vector2.Zero, new Vector2(Size), GameColors.Ink, cornerRadius: Size / 2);
        var disc = UiFactory.Image("Disc", ring.SceneObject, Vector2.Zero, new Vector2(Size * 0.7f), Color.White, cornerRadius: Size * 0.35f);
        ring.RaycastTarget = false;
        disc.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var cursor = canvas.SceneObject.AddComponent<PadCursor>();
        cursor._cursor = ring.SceneObject;
        return cursor;
    }

    protected override void LateUpdate()
    {
        var pad = GameHost.Current.Gamepad;
        if (_cursor.ActiveSelf != pad.IsPointing)
            _cursor.SetActive(pad.IsPointing);
        if (!pad.IsPointing)
            return;
        _cursor.Transform.LocalPosition = new Vector3(pad.PointerPosition - Screen.Center, 0);
        _cursor.Transform.LocalScale = new Vector3(pad.Held(PadButtons.A) ? PressedScale : 1f);
    }
}
