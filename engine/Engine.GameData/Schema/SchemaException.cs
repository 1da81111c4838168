/*
 * Gathers the errors of one schema read, joined one per line into the message and kept separately
 * as a list.
 */
namespace Engine.GameData.Schema;

public sealed class SchemaException : Exception
{
    public SchemaException(string source, IReadOnlyList<string> errors)
        : base($"Schema {source} has {errors.Count} error(s):{Environment.NewLine}{string.Join(Environment.NewLine, errors)}")
    {
        Errors = errors;
    }

    public IReadOnlyList<string> Errors { get; }
}
