using System.Numerics;
using Engine;
using Engine.UI;

namespace Pellin.Demos;

/// <summary>Follows the pointer while dragged, keeping the offset from where it was grabbed.</summary>
public sealed class DemoDraggable : Behaviour, IBeginDragHandler, IDragHandler
{
    private Vector3 _grabOffset;

    public void OnBeginDrag(PointerEventData eventData) => _grabOffset = Transform.Position - new Vector3(eventData.Position, 0f);

    public void OnDrag(PointerEventData eventData) => Transform.Position = new Vector3(eventData.Position, 0f) + _grabOffset;
}
