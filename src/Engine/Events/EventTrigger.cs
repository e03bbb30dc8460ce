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

    public virtual void OnPointerDown(PointerEventData eventData) => Forward(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Forward(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Forward(EventTriggerType.PointerClick, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Forward(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Forward(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Forward(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Forward(EventTriggerType.Drop, eventData);

    protected void Forward(EventTriggerType type, PointerEventData eventData)
    {
        var actions = _actions[(int)type];
        if (actions == null)
            return;
        for (var i = 0; i < actions.Count; i++)
            actions[i](eventData);
    }
}
