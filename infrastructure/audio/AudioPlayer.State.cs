/*
 * Phases of a sound, selecting what Update does each step.
 */
namespace Halvane;

public sealed partial class AudioPlayer
{
    public enum State
    {
        Wait = 0,
        Delay = 1,
        Playing = 2,
        /// <summary>
        /// With a clip set, Resume returns to Delay while delay remains.
        /// </summary>
        Pause = 3,
        Fading = 4,
    }
}
