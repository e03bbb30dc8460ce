/*
 * Records which pointer events reach a scene object, as plain strings whose order a test can
 * compare. Both recorders append the object's name and the event to a journal. The full one sends
 * its handlers through a single helper that also keeps the latest event data; the tap one
 * implements no drag or drop interface, so it is no handler for those events.
 */
namespace Varnel.Engine.Tests;

/// <summary>Handles every pointer event by writing "object:Event" into a shared journal.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Settable so that several recorders can be given the same list, which puts events from
    /// different objects into one sequence.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    /// <summary>
    /// Null until the first event arrives; each later event replaces it.
    /// </summary>
    public PointerEventData? Last { get; private set; }

    private void Note(string kind, PointerEventData data)
    {
        Journal.Add(Name + ":" + kind);
        Last = data;
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);
    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);
    public void OnDrop(PointerEventData eventData) => Note("Drop", eventData);
}

/// <summary>Takes presses and clicks only, as a plain tap target does.</summary>
internal sealed class TapRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Journal.Add(Name + ":Down");
    public void OnPointerUp(PointerEventData eventData) => Journal.Add(Name + ":Up");
    public void OnPointerClick(PointerEventData eventData) => Journal.Add(Name + ":Click");
}
