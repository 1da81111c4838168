using Engine;
using Engine.UI;

namespace Pellin;

/// <summary>Hands an object's drag and drag-end callbacks to the puzzle that drags it.</summary>
internal sealed class PuzzleDragSource : Behaviour, IDragHandler, IEndDragHandler
{
    public Action<GameObject, PointerEventData>? Dragged { get; set; }

    public Action<GameObject, PointerEventData>? DragEnded { get; set; }

    public void OnDrag(PointerEventData eventData) => Dragged?.Invoke(GameObject, eventData);

    public void OnEndDrag(PointerEventData eventData) => DragEnded?.Invoke(GameObject, eventData);
}
