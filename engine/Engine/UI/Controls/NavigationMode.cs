namespace Engine.UI;

/// <summary>Whether navigation moves leave a selectable for the nearest one in the move's direction.</summary>
public enum NavigationMode
{
    Automatic,
    None,
}
