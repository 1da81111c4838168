namespace Engine;

/// <summary>What a timeline player does at the end: stop and report it, hold the last moment, or loop.</summary>
public enum DirectorWrapMode
{
    None,
    Hold,
    Loop,
}
