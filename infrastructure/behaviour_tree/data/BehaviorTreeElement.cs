namespace Halvane;

/// <summary>One tree of a tree-data file: its id within the file and its root node.</summary>
public sealed class BehaviorTreeElement : Binary
{
    public string? Id;
    public List<BaseField>? Fields = new();
    public List<BaseField>? BehaviorTreeVariables = new();
    public NodeData? StartNode;

    public override void Read(Reader reader)
    {
        reader.Read(ref Id).Read(ref Fields).Read(ref BehaviorTreeVariables).Read(ref StartNode);
    }

    public override void Write(Writer writer)
    {
        writer.Write(Id).Write(Fields).Write(BehaviorTreeVariables).Write(StartNode);
    }
}
