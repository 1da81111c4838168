namespace Engine.UI;

/// <summary>Called when a navigation move while selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
