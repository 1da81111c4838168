/*
 * Builds tree data in code, so that tests can serialise it and load it without a fixture file;
 * calls nest, with child nodes passed to Node and fields added through With.
 */
namespace Halvane.Tests.BehaviourTree;

/// <summary>Short forms for building tree-data records in tests.</summary>
internal static class TreeBuilder
{
    public static NodeData Node(string classType, params NodeData[] children)
    {
        // A leaf gets null for its children, not an empty list.
        return new NodeData { ClassType = classType, Childs = children.Length == 0 ? null : [.. children] };
    }

    public static NodeData With(this NodeData node, params BaseField[] fields)
    {
        // Changes the given node and returns that same node, so calls can be chained.
        node.Fields!.AddRange(fields);
        return node;
    }

    public static IntField Int(string name, int value)
    {
        return new IntField { FieldName = name, Value = value };
    }

    public static BehaviorTreeData File(params (string Id, NodeData Root)[] trees)
    {
        var data = new BehaviorTreeData();
        foreach (var (id, root) in trees)
        {
            data.BehaviorTrees!.Add(new BehaviorTreeElement { Id = id, StartNode = root });
        }

        return data;
    }

    public static string Hex(byte[] bytes)
    {
        return Convert.ToHexString(bytes);
    }

    public static byte[] Bytes(string hex)
    {
        return Convert.FromHexString(hex.Replace(" ", string.Empty));
    }
}
