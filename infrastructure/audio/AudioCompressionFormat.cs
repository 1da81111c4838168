namespace Halvane;

/// <summary>The encoding a clip is meant to be imported with; an import option that the game does not read.</summary>
public enum AudioCompressionFormat
{
    PCM = 0,
    Vorbis = 1,
    ADPCM = 2,
    MP3 = 3,
}
