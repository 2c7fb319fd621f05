/*
 * Supplies components that turn the pointer events they receive into lines of text, so a test can
 * compare a whole event sequence with a list of strings. Giving several of them the same list also
 * shows the order of events between widgets.
 */
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

/// <summary>Takes every pointer event and writes "name:event" into a shared log.</summary>
public sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    void Note(string what) => Log.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");
    public void OnPointerExit(PointerEventData eventData) => Note("exit");
    public void OnPointerDown(PointerEventData eventData) => Note("down");
    public void OnPointerUp(PointerEventData eventData) => Note("up");
    public void OnPointerClick(PointerEventData eventData) => Note("click");
    public void OnInitializePotentialDrag(PointerEventData eventData) => Note("init");
    /// <summary>
    /// The position is rounded to a whole number, as in "Box:begin@120".
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => Note($"begin@{eventData.Position.X:0}");
    /// <summary>
    /// The sign is always written: a move of 12 gives "Box:drag+12", one of -12 gives
    /// "Box:drag-12", and no sideways move gives "Box:drag+0".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Note($"drag{eventData.Delta.X:+0;-0}");
    public void OnEndDrag(PointerEventData eventData) => Note("end");
}

/// <summary>Takes only the press and the drag, so clicks and hovers bubble past it.</summary>
public sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();
    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:begin");
    public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:drag");
    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end");
}
