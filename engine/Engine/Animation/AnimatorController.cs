/*
 * Holds the data of a sprite state machine and finds its states by name hash. Validate checks the
 * references between states, transitions and parameters and builds the hash index. FindState and
 * EntryState call it first, so lookups work without an explicit call, and Animator relies on its
 * checks when it follows transitions.
 */
namespace Engine;

/// <summary>
/// The state machine of a sprite animation (a JSON asset): parameters, states with their clips, the default state and
/// the transitions. <see cref="Validate"/> runs on first use and names what is wrong.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Null until validation succeeds. After a failure it stays null, so the next call checks again
    /// and throws again. Once built it is kept, and states added to the list later are not found.
    /// </summary>
    private Dictionary<int, AnimatorState>? _statesByHash;

    public string Name { get; set; } = "";

    public List<AnimatorParameter> Parameters { get; set; } = new();

    public List<AnimatorState> States { get; set; } = new();

    /// <summary>The state entered first; default the first state.</summary>
    public string? DefaultState { get; set; }

    public List<AnimatorTransition> Transitions { get; set; } = new();

    public AnimatorState? FindState(int hash)
    {
        Validate();
        return _statesByHash!.TryGetValue(hash, out var state) ? state : null;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState EntryState
    {
        get
        {
            Validate();
            return DefaultState is null ? States[0] : FindState(DefaultState)!;
        }
    }

    public void Validate()
    {
        if (_statesByHash is null)
        {
            _statesByHash = BuildStateIndex();
        }
    }

    private Dictionary<int, AnimatorState> BuildStateIndex()
    {
        if (States.Count == 0)
        {
            throw new InvalidOperationException($"Animator controller '{Name}' has no states.");
        }
        var states = new Dictionary<int, AnimatorState>();
        foreach (var state in States)
        {
            // Stored on the state because Animator compares it with the hash of a transition's
            // source.
            state.Hash = Animator.StringToHash(state.Name);
            // Compared by hash, so two different names with equal hashes would be rejected too.
            if (!states.TryAdd(state.Hash, state))
            {
                throw new InvalidOperationException($"Animator controller '{Name}' has two states named '{state.Name}'.");
            }
        }
        if (DefaultState is not null && !states.ContainsKey(Animator.StringToHash(DefaultState)))
        {
            throw new InvalidOperationException($"Animator controller '{Name}': the default state '{DefaultState}' does not exist.");
        }
        var parameters = Parameters.Select(p => p.Name).ToHashSet();
        foreach (var transition in Transitions)
        {
            // "Any" is taken as the wildcard before states are looked up, so as a source it does
            // not need to name a state.
            if (transition.From != AnimatorTransition.AnyState && !states.ContainsKey(Animator.StringToHash(transition.From)))
            {
                throw new InvalidOperationException($"Animator controller '{Name}': a transition starts from the unknown state '{transition.From}'.");
            }
            if (!states.ContainsKey(Animator.StringToHash(transition.To)))
            {
                throw new InvalidOperationException($"Animator controller '{Name}': a transition goes to the unknown state '{transition.To}'.");
            }
            // Parameters are matched by exact, case-sensitive name, and the first unknown one
            // throws.
            foreach (var condition in transition.Conditions.Where(c => !parameters.Contains(c.Parameter)))
            {
                throw new InvalidOperationException($"Animator controller '{Name}': a transition to '{transition.To}' tests the unknown parameter '{condition.Parameter}'.");
            }
        }
        return states;
    }
}
