namespace Halvane;

/// <summary>Base of the random-order kinds: at every start the children are copied into <see cref="m_Children"/> and shuffled.</summary>
public abstract class ShuffledCompositeProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    protected readonly List<BaseNode> m_Children = new();
    protected readonly Random m_Random = new();
#pragma warning restore IDE1006

    public override void OnStart()
    {
        var node = CompositeNode;
        node.RunningNodeIndex = 0;
        m_Children.Clear();
        m_Children.AddRange(node.Childs);
        for (var i = 0; i < m_Children.Count; i++)
        {
            var j = m_Random.Next(i, m_Children.Count);
            (m_Children[i], m_Children[j]) = (m_Children[j], m_Children[i]);
        }
    }
}
