using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// A video (a JSON asset, "clip.json", in a folder of frames): the frame rate, the frame file pattern and count, and
/// an optional sound file, all relative to the folder. Frames are decoded when shown.
/// </summary>
public sealed class VideoClip
{
    /// <summary>Frames per second.</summary>
    public float FrameRate { get; set; } = 30f;

    public int FrameCount { get; set; }

    /// <summary>The frame file names with the 1-based frame number in place of {0}, e.g. "frame_{0:D5}.png".</summary>
    public string FramePattern { get; set; } = "frame_{0:D5}.png";

    /// <summary>The sound file beside the frames, or null.</summary>
    public string? Sound { get; set; }

    /// <summary>The asset address of the folder, set when the clip is loaded through <see cref="Load"/>.</summary>
    [JsonIgnore]
    public string Folder { get; private set; } = "";

    public double Length => FrameRate <= 0f ? 0d : FrameCount / (double)FrameRate;

    public string Name => AssetAddress.FileStem(Folder.TrimEnd('/'));

    /// <summary>Loads the clip description at <paramref name="address"/> ("Videos/Ending/clip.json").</summary>
    public static VideoClip Load(AssetStore assets, string address)
    {
        var clip = assets.Load<VideoClip>(address);
        var slash = AssetAddress.Normalize(address).LastIndexOf('/');
        clip.Folder = slash < 0 ? "" : AssetAddress.Normalize(address)[..(slash + 1)];
        if (clip.FrameCount <= 0 || clip.FrameRate <= 0f)
        {
            throw new AssetLoadException(address, "a video needs a positive frameCount and frameRate.");
        }
        return clip;
    }

    public string FrameAddress(int index) => Folder + string.Format(System.Globalization.CultureInfo.InvariantCulture, FramePattern, index + 1);

    public string? SoundAddress => Sound is null ? null : Folder + Sound;
}
