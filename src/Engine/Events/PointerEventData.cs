using System.Numerics;

namespace Varnel.Engine;

/// <summary>The pointer as the event system hands it to handlers; one instance per event system.</summary>
public sealed class PointerEventData
{
    /// <summary>Logical screen position now.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Logical screen position of the press.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The object that took the press (or will take the click), until the release.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that takes the drag of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object whose click handler the press found.</summary>
    public SceneObject? PointerClick { get; internal set; }
    /// <summary>A drag has begun for this press.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>What the pointer is over now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    /// <summary>What the pointer was over at the press.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }
    /// <summary>World position of what the pointer is over now.</summary>
    public Vector3 WorldPosition => PointerCurrentRaycast.WorldPosition;

    internal bool EligibleForClick { get; set; }

    internal void EndPress()
    {
        PointerPress = null;
        PointerDrag = null;
        PointerClick = null;
        Dragging = false;
        EligibleForClick = false;
    }
}
