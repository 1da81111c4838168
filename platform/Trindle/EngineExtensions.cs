using System.Collections;
using System.Numerics;
using Engine;

namespace Trindle;

/// <summary>Helpers for components, behaviours, transforms and animators.</summary>
public static class EngineExtensions
{
    public static void Trace(this Component component, string message)
    {
        ArgumentNullException.ThrowIfNull(component);
        Log.Info(string.Format("<color=green>[Trace] {0} : {1}.</color>", component.GameObject.Name, message));
    }

    public static void Trace(this Component component, params object[] values) => component.Trace(values.ToArrayString(' '));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> unless the behaviour is gone by then.</summary>
    public static Coroutine Invoke(this Behaviour behaviour, Action action, float seconds) =>
        behaviour.Invoke(action, new WaitForSeconds(seconds));

    /// <summary>Runs <paramref name="action"/> after <paramref name="wait"/> unless the behaviour is gone by then.</summary>
    public static Coroutine Invoke(this Behaviour behaviour, Action action, YieldInstruction wait)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.StartCoroutine(InvokeRoutine(behaviour, action, wait));
    }

    /// <summary>Waits <paramref name="delay"/>, then runs <paramref name="action"/> every <paramref name="rate"/> seconds, the first time after delay + rate.</summary>
    public static Coroutine InvokeRepeating(this Behaviour behaviour, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.StartCoroutine(RepeatRoutine(behaviour, action, delay, rate));
    }

    /// <summary>Local position zero and local rotation identity; the scale stays.</summary>
    public static void Reset(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    public static void DestroyObject(this Component component)
    {
        if (component.IsAlive())
        {
            EngineObject.Destroy(component.GameObject);
        }
    }

    public static void SetEnum<TEnum>(this Animator animator, string parameter, TEnum value)
        where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(parameter, value.Int());
    }

    public static void SetEnum<TEnum>(this Animator animator, int parameterId, TEnum value)
        where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(parameterId, value.Int());
    }

    private static IEnumerator InvokeRoutine(Behaviour behaviour, Action action, YieldInstruction wait)
    {
        yield return wait;
        if (behaviour.IsAlive())
        {
            action();
        }
    }

    private static IEnumerator RepeatRoutine(Behaviour behaviour, Action action, float delay, float rate)
    {
        yield return new WaitForSeconds(delay);
        yield return new WaitForSeconds(rate);
        while (true)
        {
            if (behaviour.IsAlive())
            {
                action();
            }

            yield return new WaitForSeconds(rate);
        }
    }
}
