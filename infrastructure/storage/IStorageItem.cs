namespace Halvane;

/// <summary>One value of any type kept as JSON text under a key.</summary>
public interface IStorageItem<T>
{
    /// <summary>True when nothing is stored under the key, or the stored text is blank.</summary>
    bool IsNullOrEmpty { get; }

    /// <summary>The cached value; assigning stores it at once.</summary>
    T? Value { get; set; }

    void Save();

    /// <summary>Deletes the stored value; the cached value is not touched.</summary>
    void Clear();
}
