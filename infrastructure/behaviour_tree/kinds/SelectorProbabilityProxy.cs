namespace Halvane;

/// <summary>
/// Runs one child chosen by weighted chance at every start and ends as it does; the i-th "Priority" weight belongs to
/// the i-th child. Only as many children as there are weights take part, and a negative weight counts as 0.
/// </summary>
[CompositeNode("SelectorProbability")]
public sealed class SelectorProbabilityProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private readonly List<BaseNode> Children = new();
    private readonly Dictionary<BaseNode, long> PriorityIndex = new();
    private readonly List<BaseNode> m_RandomList = new();
    private readonly Random m_Random = new();
    private List<int>? m_PriorityList;
    private BaseNode? m_SelectorNode;
#pragma warning restore IDE1006

    public override void OnAwake()
    {
        m_PriorityList = (NodeData?["Priority"] as RepeatIntField)?.Value;
    }

    public override void OnStart()
    {
        if (m_PriorityList == null || m_PriorityList.Count == 0)
        {
            Node!.Status = NodeStatus.Error;
            return;
        }

        Children.Clear();
        Children.AddRange(CompositeNode.Childs);
        PriorityIndex.Clear();
        m_RandomList.Clear();
        var candidates = Math.Min(m_PriorityList.Count, Children.Count);
        long total = 0;
        for (var i = 0; i < candidates; i++)
        {
            total += Weight(i);
        }

        for (var i = 0; i < candidates; i++)
        {
            var key = (total > 0 ? m_Random.NextInt64(0, total) : 0) + Weight(i);
            var child = Children[i];
            PriorityIndex[child] = key;
            m_RandomList.Insert(PlaceFor(key), child);
        }

        m_SelectorNode = m_RandomList[0];
    }

    public override void OnUpdate(float deltaTime)
    {
        var child = m_SelectorNode!;
        child.Run(deltaTime);
        if (IsFinal(child.Status))
        {
            CompositeNode.Status = child.Status;
        }
    }

    private long Weight(int index)
    {
        return Math.Max(0, m_PriorityList![index]);
    }

    /// <summary>Before the first entry with a smaller key, so the list runs from the highest key down and ties keep child order.</summary>
    private int PlaceFor(long key)
    {
        for (var i = 0; i < m_RandomList.Count; i++)
        {
            if (PriorityIndex[m_RandomList[i]] < key)
            {
                return i;
            }
        }

        return m_RandomList.Count;
    }
}
