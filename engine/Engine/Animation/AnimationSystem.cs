/*
 * Steps the registered animators with scaled or unscaled time. An animator joins in OnEnable and
 * leaves in OnDisable, and its SystemIndex holds its slot in the list, or -1 when it is not
 * registered. That index lets Add ignore a repeat and Remove work without a search.
 */
namespace Engine;

/// <summary>Steps every enabled animator once a frame.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly TimeState _time;
    private readonly List<Animator> _animators = new();
    private readonly HashSet<string> _failedControllers = new();

    internal AnimationSystem(TimeState time) => _time = time;

    public int Count => _animators.Count;

    public void RunFrame()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            try
            {
                animator.Step(animator.UnscaledTime ? _time.UnscaledDeltaTime : _time.DeltaTime);
            }
            catch (Exception exception)
            {
                // Caught per animator, so one that throws does not keep those after it from
                // stepping.
                Log.Exception(exception, animator);
            }
        }
    }

    /// <summary>True the first time a controller address is reported as failing to load, false after.</summary>
    internal bool FirstFailure(string address) => _failedControllers.Add(AssetAddress.Normalize(address));

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex < 0)
        {
            animator.SystemIndex = _animators.Count;
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0)
        {
            return;
        }
        // The last animator fills the freed slot: removing A from [A, B, C] leaves [C, B]. The -1
        // is written last because the removed animator may itself be the last one.
        var last = _animators[^1];
        _animators[index] = last;
        last.SystemIndex = index;
        _animators.RemoveAt(_animators.Count - 1);
        animator.SystemIndex = -1;
    }
}
