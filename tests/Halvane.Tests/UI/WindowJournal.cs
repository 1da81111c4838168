namespace Halvane.Tests.UI;

/// <summary>What the test windows did, in order, as "Window.Step" entries; registered in each test container.</summary>
public sealed class WindowJournal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry)
    {
        Entries.Add(entry);
    }

    public List<string> TakeAll()
    {
        var taken = Entries.ToList();
        Entries.Clear();
        return taken;
    }
}
