using System.Globalization;
using Engine;

namespace Halvane;

/// <summary>Animation parameters set from enumeration-like values.</summary>
public static class AnimatorExtensions
{
    public static void SetInteger<T>(this Animator animator, int hash, T t)
        where T : struct
    {
        animator.SetInteger(hash, Convert.ToInt32(t, CultureInfo.InvariantCulture));
    }

    public static void SetInteger<T>(this Animator animator, string paramName, T t)
        where T : struct
    {
        animator.SetInteger(paramName, Convert.ToInt32(t, CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the trigger named by the value's text form.</summary>
    public static void SetTrigger<T>(this Animator animator, T t)
        where T : struct
    {
        animator.SetTrigger(t.ToString()!);
    }
}
