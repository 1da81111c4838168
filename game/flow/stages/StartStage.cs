using Halvane;

namespace Pellin;

/// <summary>The title stage, entered when start-up is done.</summary>
public sealed class StartStage : StageBase
{
}
