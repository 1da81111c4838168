/*
 * Turns UI event callbacks into lines of text, so that a test can compare the order in which
 * events arrived with an expected list. The handlers all go through Write, which appends to Log at
 * once.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer and selection event it receives into a shared log as "Object:Event".</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    /// <summary>
    /// Starts as a list of its own; assign one list to several recorders to see their events
    /// interleaved.
    /// </summary>
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Replaces the object's name in the log unless empty, which tells apart recorders on objects
    /// with equal names.
    /// </summary>
    public string Tag { get; set; } = "";

    /// <summary>
    /// Stays 0 until the first click, then holds the count of the latest one.
    /// </summary>
    public int LastClickCount { get; private set; }

    private void Write(string name) => Log.Add($"{(Tag.Length > 0 ? Tag : GameObject.Name)}:{name}");

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData)
    {
        LastClickCount = eventData.ClickCount;
        // The count is part of the entry: a double click on "Ok" ends with "Ok:click2".
        Write("click" + eventData.ClickCount);
    }

    public void OnPointerEnter(PointerEventData eventData) => Write("enter");

    public void OnPointerExit(PointerEventData eventData) => Write("exit");

    public void OnBeginDrag(PointerEventData eventData) => Write("begin");

    public void OnDrag(PointerEventData eventData) => Write("drag");

    public void OnEndDrag(PointerEventData eventData) => Write("end");

    public void OnDrop(PointerEventData eventData) => Write("drop");

    public void OnScroll(PointerEventData eventData) => Write("scroll");

    public void OnSelect(BaseEventData eventData) => Write("select");

    public void OnDeselect(BaseEventData eventData) => Write("deselect");

    public void OnSubmit(BaseEventData eventData) => Write("submit");
}
