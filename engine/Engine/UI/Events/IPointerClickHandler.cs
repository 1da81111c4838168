namespace Engine.UI;

/// <summary>Called when a press and release on the same object (see PointerEventData.ClickCount).</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
