namespace Halvane;

/// <summary>Scene-object helpers used throughout the framework and the screens.</summary>
public static partial class Utility
{
}
