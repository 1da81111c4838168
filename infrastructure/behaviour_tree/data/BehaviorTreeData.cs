namespace Halvane;

/// <summary>The root record of a tree-data file: two blocks of variables and the file's trees.</summary>
public sealed class BehaviorTreeData : Binary
{
    public VariableData? GlobalVariable = new();
    public VariableData? ContextVariable = new();
    public List<BehaviorTreeElement>? BehaviorTrees = new();

    public override void Read(Reader reader)
    {
        reader.Read(ref GlobalVariable).Read(ref ContextVariable).Read(ref BehaviorTrees);
    }

    public override void Write(Writer writer)
    {
        writer.Write(GlobalVariable).Write(ContextVariable).Write(BehaviorTrees);
    }
}
