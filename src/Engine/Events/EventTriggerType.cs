namespace Varnel.Engine;

/// <summary>The pointer events an <see cref="EventTrigger"/> forwards.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer went down on the object.</summary>
    PointerDown,
    /// <summary>The pointer went up after going down on the object.</summary>
    PointerUp,
    /// <summary>The pointer went down and up on the object without a drag.</summary>
    PointerClick,
    /// <summary>A drag that started on the object began.</summary>
    BeginDrag,
    /// <summary>A drag that started on the object moved.</summary>
    Drag,
    /// <summary>A drag that started on the object ended.</summary>
    EndDrag,
    /// <summary>A drag ended over the object.</summary>
    Drop,
}
