namespace Engine.UI;

/// <summary>Called when a pointer is pressed on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
