using Engine;

namespace Pellin;

/// <summary>When the game's timeline behaviours act: while a game scope runs, in a timeline that plays (not one scrubbed to a time).</summary>
internal static class CutscenePlayback
{
    public static bool Acts(FrameInfo info) => !info.IsScrub && Game.Running is not null;
}
