namespace Engine.UI;

/// <summary>Marks the components the event system sends UI events to.</summary>
public interface IEventSystemHandler
{
}
