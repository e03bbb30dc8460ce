namespace Varnel.Engine;

// The pointer events an object can take. The event system sends each to the components of the
// first object, from the hit object up through its parents, that has an enabled handler for it.

/// <summary>The pointer went down over this object.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down over this object went up (anywhere).</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up after going down on the object.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The pointer went down and up over this object.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on the object without a drag between.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer pressed on this object started to move.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag that started on the object began.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer pressed on this object moved.</summary>
public interface IDragHandler
{
    /// <summary>A drag that started on the object moved.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>The drag that began on this object ended.</summary>
public interface IEndDragHandler
{
    /// <summary>A drag that started on the object ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A drag ended over this object.</summary>
public interface IDropHandler
{
    /// <summary>A drag ended over the object.</summary>
    void OnDrop(PointerEventData eventData);
}
