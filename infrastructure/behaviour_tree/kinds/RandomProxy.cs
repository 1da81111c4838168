/*
 * The draw is kept in RunningNodeIndex, so every update until the next start runs the same child.
 */
namespace Halvane;

/// <summary>Runs one child drawn at every start and ends as it does.</summary>
[CompositeNode("Random")]
public sealed class RandomProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private readonly Random m_Random = new();
#pragma warning restore IDE1006

    public override void OnStart()
    {
        // The upper bound is exclusive: three children give 0, 1 or 2. CreateNode refuses
        // composites without children.
        CompositeNode.RunningNodeIndex = m_Random.Next(0, CompositeNode.Childs.Count);
    }

    public override void OnUpdate(float deltaTime)
    {
        var child = CompositeNode.Childs[CompositeNode.RunningNodeIndex];
        child.Run(deltaTime);
        if (IsFinal(child.Status))
        {
            CompositeNode.Status = child.Status;
        }
    }
}
