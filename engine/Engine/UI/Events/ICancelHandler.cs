namespace Engine.UI;

/// <summary>Called when cancel while selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
