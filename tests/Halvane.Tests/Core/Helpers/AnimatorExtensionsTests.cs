/*
 * Checks that animator parameters can be driven by enumeration values: SetInteger stores the
 * value's number and SetTrigger uses its text as the trigger's name. xUnit builds a new instance
 * for each test, so each one starts with a fresh animator holding one integer and one trigger
 * parameter. The headless scope is opened before the animator is made and closed in Dispose.
 */
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Core.Helpers;

[Collection(StaticStateCollection.Name)]
public sealed class AnimatorExtensionsTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly Animator _animator;

    public AnimatorExtensionsTests()
    {
        _animator = new GameObject("Hero").AddComponent<Animator>();
        _animator.Controller = new AnimatorController
        {
            Name = "Hero",
            Parameters =
            [
                new AnimatorParameter { Name = "Mood", Type = AnimatorParameterType.Int },
                new AnimatorParameter { Name = "Wave", Type = AnimatorParameterType.Trigger },
            ],
            States = [new AnimatorState { Name = "Idle" }],
        };
    }

    public enum Mood
    {
        Calm = 0,
        /// <summary>
        /// The number differs from the member's position, which is 1, so a conversion by position
        /// would fail the test that expects 3.
        /// </summary>
        Angry = 3,
    }

    public enum Gesture
    {
        Wave,
    }

    public void Dispose()
    {
        _scope.Dispose();
    }

    [Fact]
    public void Integer_parameters_take_the_value_of_an_enumeration_by_name_or_hash()
    {
        _animator.SetInteger("Mood", Mood.Angry);
        Assert.Equal(3, _animator.GetInteger("Mood"));

        _animator.SetInteger(Animator.StringToHash("Mood"), Mood.Calm);
        Assert.Equal(0, _animator.GetInteger("Mood"));

        // A plain byte must arrive as the integer 7 as well.
        _animator.SetInteger("Mood", (byte)7);
        Assert.Equal(7, _animator.GetInteger("Mood"));
    }

    [Fact]
    public void Trigger_is_named_by_the_values_text()
    {
        _animator.SetTrigger(Gesture.Wave);

        Assert.True(_animator.GetTrigger("Wave"));
    }
}
