namespace Engine.GameData;

/// <summary>Binds a scene object to one row of the game data, by the row's id.</summary>
public sealed class RowBindingComponent : Behaviour
{
    /// <summary>The id of the bound row; templates give its 22-character text form.</summary>
    public DataId RowId { get; set; }

    /// <summary>The bound row in the current database; null when no data is loaded or no table holds that id.</summary>
    public DataRow? Row
    {
        get
        {
            if (RowId.IsEmpty || DataRepository.Current is not { } repository)
            {
                return null;
            }

            foreach (var table in repository.Tables)
            {
                if (table.GetRow(RowId) is { } row)
                {
                    return row;
                }
            }
            return null;
        }
    }
}
