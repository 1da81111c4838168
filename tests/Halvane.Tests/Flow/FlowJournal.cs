namespace Halvane.Tests.Flow;

/// <summary>What the test presenters and stages did, in order; registered in each test container.</summary>
public sealed class FlowJournal
{
    public List<string> Entries { get; } = new();

    public bool FailStorageRead { get; set; }

    public bool SwitchDuringEnter { get; set; }

    public Exception? NestedSwitchError { get; set; }

    public void Add(string entry)
    {
        Entries.Add(entry);
    }

    public IEnumerable<string> StartingWith(string prefix)
    {
        return Entries.Where(entry => entry.StartsWith(prefix, StringComparison.Ordinal));
    }
}
