namespace Pellin;

/// <summary>The kind of a trigger contact; <see cref="Stay"/> is never published.</summary>
public enum ColliderTriggerType
{
    Enter = 0,
    Exit = 1,
    Stay = 2,
}
