/*
 * Pairs an id with a name, both fixed at construction.
 */
namespace StoryApi;

public class DataRow(DataId id, string name)
{
    public DataId Id { get; } = id;

    public string Name { get; } = name;
}
