/*
 * An entity whose fields, arrays, indexer and overloads expressions can read, write and call. Say
 * and Move leave their effect in Log, where a test can check it.
 */
namespace StoryApi;

public class GameEntity(string name)
{
    private readonly Dictionary<string, string> _notes = [];

    public string Name { get; } = name;

    public int Health { get; set; } = 10;

    public byte Level;

    public Mood Mood { get; set; } = Mood.Calm;

    public GameEntity? Parent { get; set; }

    public int[] Scores { get; set; } = [3, 5, 8];

    public int?[] Marks { get; set; } = [null, 7];

    public string Title { get; set; } = "";

    public List<string> Log { get; } = [];

    public Action<DataId>? OnPicked { get; set; }

    public int LookUps { get; private set; }

    public string this[string key]
    {
        // An unknown key reads as an empty string instead of throwing.
        get => _notes.TryGetValue(key, out var note) ? note : "";
        set => _notes[key] = value;
    }

    public string Kind() => "entity";

    /// <summary>
    /// Counts its calls, so a test can tell how often a receiver was evaluated.
    /// </summary>
    public GameEntity Self()
    {
        LookUps++;
        return this;
    }

    public void Say(string line) => Log.Add(line);

    /// <summary>
    /// Say("a") takes the overload above in C#, leaving braces alone; Say("{0}!", 5) comes here and
    /// logs "5!".
    /// </summary>
    public void Say(string format, params object[] values) => Log.Add(string.Format(format, values));

    public void Move(Point3 to) => Log.Add($"move {to.X},{to.Y},{to.Z}");
}
