namespace Halvane;

/// <summary>A tree's named values; names compare ordinally, ignoring case.</summary>
public sealed class Blackboard
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private readonly Dictionary<string, object?> dataSet = new(StringComparer.OrdinalIgnoreCase);
#pragma warning restore IDE1006

    public void SetData(string name, object? value)
    {
        dataSet[CheckName(name, nameof(SetData))] = value;
    }

    public bool HasData(string name)
    {
        return dataSet.ContainsKey(CheckName(name, nameof(HasData)));
    }

    /// <summary>Removes the value; a missing name is no error.</summary>
    public void DeleteData(string name)
    {
        dataSet.Remove(CheckName(name, nameof(DeleteData)));
    }

    public void Clear()
    {
        dataSet.Clear();
    }

    public object? GetData(string name)
    {
        return dataSet.TryGetValue(CheckName(name, nameof(GetData)), out var value) ? value : throw NotFound(name);
    }

    /// <summary>The value as a <typeparamref name="T"/>; a stored null gives the default, another type is an error.</summary>
    public T? GetData<T>(string name)
    {
        var value = GetData(name);
        return value switch
        {
            null => default,
            T typed => typed,
            _ => throw new InvalidCastException(Utility.Text.Format(
                "Blackboard.GetData() \n the value \"{0}\" is a {1}, not a {2}.", name, value.GetType().Name,
                typeof(T).Name)),
        };
    }

    /// <summary>False for a null or blank name, a missing one, or a value that is not a <typeparamref name="T"/> (null included).</summary>
    public bool TryGetData<T>(string? name, out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(name) || !dataSet.TryGetValue(name, out var stored) || stored is not T typed)
        {
            return false;
        }

        value = typed;
        return true;
    }

    private static string CheckName(string? name, string operation)
    {
        return name ?? throw new ArgumentNullException(nameof(name),
            Utility.Text.Format("Blackboard.{0}() \n the name is null.", operation));
    }

    private static KeyNotFoundException NotFound(string name)
    {
        return new KeyNotFoundException(Utility.Text.Format("Blackboard.GetData() \n there is no value \"{0}\".", name));
    }
}
