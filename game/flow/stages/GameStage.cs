using Halvane;

namespace Pellin;

/// <summary>The game stage, in which the world of the current chapter is played; it builds no world yet.</summary>
public sealed class GameStage : StageBase
{
}
