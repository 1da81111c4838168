namespace Halvane;

/// <summary>A tree of badges.</summary>
public sealed class RedDotNode
{
    public RedDotNode(RedDotRef item)
    {
        Item = item;
        Root = this;
    }

    private RedDotNode(RedDotRef item, RedDotNode parent)
    {
        Item = item;
        Parent = parent;
        Root = parent.Root;
    }

    public RedDotNode? Parent { get; }

    public RedDotNode Root { get; }

    public List<RedDotNode> Children { get; } = new();

    public RedDotRef Item { get; }

    /// <summary>The child that holds <paramref name="item"/>, appended when there is none.</summary>
    public RedDotNode AddChild(RedDotRef item)
    {
        foreach (var child in Children)
        {
            if (ReferenceEquals(child.Item, item))
            {
                return child;
            }
        }

        var node = new RedDotNode(item, this);
        Children.Add(node);
        return node;
    }

    /// <summary>Visits every descendant, depth first in child order, not the node itself.</summary>
    public void ForEach(Action<RedDotNode>? action)
    {
        ForEach(this, action);
    }

    public static void ForEach(RedDotNode node, Action<RedDotNode>? action)
    {
        foreach (var child in node.Children)
        {
            action?.Invoke(child);
            ForEach(child, action);
        }
    }
}
