namespace Engine.GameData.Loading;

/// <summary>Where a value stands in the data asset: file, line, table, row and field.</summary>
public readonly record struct CellLocation(string File, int Line, string Table, string? Row, string? Field)
{
    public override string ToString()
    {
        var where = $"{File}:{Line}: table {Table}";
        if (Row is not null)
        {
            where += $", row {Row}";
        }

        if (Field is not null)
        {
            where += $", field {Field}";
        }

        return where;
    }
}
