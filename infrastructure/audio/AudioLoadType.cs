namespace Halvane;

/// <summary>How a clip is meant to be held once imported; an import option that the game does not read.</summary>
public enum AudioLoadType
{
    DecompressOnLoad = 0,
    CompressedInMemory = 1,
    Streaming = 2,
}
