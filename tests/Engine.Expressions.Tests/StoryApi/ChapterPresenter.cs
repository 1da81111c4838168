/*
 * Stores text states by id, logs calls, and offers overloads, params arrays and delegate
 * parameters to bind against. It is reached through the inherited shared Instance, so states and
 * calls last until Reset.
 */
namespace StoryApi;

public sealed class ChapterPresenter : Presenter<ChapterPresenter>
{
    private readonly Dictionary<DataId, string> _states = [];

    public List<string> Calls { get; } = [];

    public void Reset()
    {
        _states.Clear();
        Calls.Clear();
    }

    /// <summary>
    /// An omitted callMemberName is logged as '', since the parameter has a plain default and no
    /// caller attribute.
    /// </summary>
    public void SetState(DataId stateId, string value, string callMemberName = "")
    {
        _states[stateId] = value;
        Calls.Add($"SetState {stateId} {value} '{callMemberName}'");
    }

    public bool IsStateEquals(DataId stateId, string value) => _states.TryGetValue(stateId, out var current) && current == value;

    public string? GetState(DataId stateId) => _states.GetValueOrDefault(stateId);

    public bool TryGetState(DataId stateId, out string value) => _states.TryGetValue(stateId, out value!);

    public int Count(params DataId[] ids) => ids.Length;

    /// <summary>
    /// Each overload returns its parameter type's name, which shows the overload that was chosen.
    /// </summary>
    public string Describe(int value) => "int";

    public string Describe(long value) => "long";

    public string Describe(double value) => "double";

    public string Describe(string value) => "string";

    public string Describe(object value) => "object";

    /// <summary>
    /// The constant 5 fits both overloads and C# prefers the signed one; 40000 fits only ushort.
    /// </summary>
    public string Pick(short value) => "short";

    public string Pick(ushort value) => "ushort";

    /// <summary>
    /// Two int arguments suit both Mix overloads equally well, which C# treats as ambiguous.
    /// </summary>
    public string Mix(int first, long second) => "int, long";

    public string Mix(long first, int second) => "long, int";

    public void Each(Action<DataId> action, params DataId[] ids)
    {
        foreach (var id in ids)
        {
            action(id);
        }
    }

    public int CountWhere(Func<DataId, bool> predicate, params DataId[] ids) => ids.Count(predicate);

    public bool Compare(Func<DataId, DataId, bool> predicate, DataId a, DataId b) => predicate(a, b);

    public void Later(Action action) => action();
}
