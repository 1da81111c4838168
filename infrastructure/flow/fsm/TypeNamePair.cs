namespace Halvane;

/// <summary>The key of a state machine: its owner type and its name (empty when absent).</summary>
public readonly struct TypeNamePair : IEquatable<TypeNamePair>
{
    private readonly Type? _type;
    private readonly string? _name;

    public TypeNamePair(Type type)
        : this(type, string.Empty)
    {
    }

    public TypeNamePair(Type type, string? name)
    {
        _type = type ?? throw new GameException("Type is invalid.");
        _name = name ?? string.Empty;
    }

    public Type Type => _type ?? throw new GameException("Type is invalid.");

    public string Name => _name ?? string.Empty;

    public static bool operator ==(TypeNamePair a, TypeNamePair b)
    {
        return a.Equals(b);
    }

    public static bool operator !=(TypeNamePair a, TypeNamePair b)
    {
        return !a.Equals(b);
    }

    /// <summary>The owner type's full name, followed by a point and the name when there is one.</summary>
    public override string ToString()
    {
        var type = Type;
        return Name.Length == 0 ? type.FullName! : Utility.Text.Format("{0}.{1}", type.FullName, Name);
    }

    public bool Equals(TypeNamePair other)
    {
        return _type == other._type && string.Equals(Name, other.Name, StringComparison.Ordinal);
    }

    public override bool Equals(object? obj)
    {
        return obj is TypeNamePair other && Equals(other);
    }

    public override int GetHashCode()
    {
        return (_type?.GetHashCode() ?? 0) ^ Name.GetHashCode(StringComparison.Ordinal);
    }
}
