namespace Varnel.Engine;

/// <summary>
/// Forwards the pointer events of its object to actions set up per event kind (item templates wire
/// their reactions here). It handles every kind, so events stop bubbling at its object even for a
/// kind with no action. A subclass may take one kind over by overriding its method.
/// </summary>
public class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    private readonly List<Action<PointerEventData>>?[] _actions = new List<Action<PointerEventData>>?[Enum.GetValues<EventTriggerType>().Length];

    /// <summary>Adds an action for an event kind; actions run in the order added.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> action) => (_actions[(int)type] ??= []).Add(action);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData) => Forward(EventTriggerType.PointerDown, eventData);
    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData) => Forward(EventTriggerType.PointerUp, eventData);
    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => Forward(EventTriggerType.PointerClick, eventData);
    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData) => Forward(EventTriggerType.BeginDrag, eventData);
    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData) => Forward(EventTriggerType.Drag, eventData);
    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEventData eventData) => Forward(EventTriggerType.EndDrag, eventData);
    /// <inheritdoc/>
    public virtual void OnDrop(PointerEventData eventData) => Forward(EventTriggerType.Drop, eventData);

    /// <summary>Calls the actions of every entry for this kind of event, in the order added.</summary>
    protected void Forward(EventTriggerType type, PointerEventData eventData)
    {
        var actions = _actions[(int)type];
        if (actions == null)
            return;
        for (var i = 0; i < actions.Count; i++)
            actions[i](eventData);
    }
}
