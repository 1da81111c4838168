namespace Halvane;

/// <summary>Base of every record of the tree-data format; a record's reader mirrors its writer field by field.</summary>
public abstract class Binary
{
    public abstract void Read(Reader reader);

    public abstract void Write(Writer writer);
}
