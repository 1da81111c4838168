/*
 * Plays a window's opening animation as a coroutine that advances by frame time and ends early if
 * the transform is gone.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Halvane;

public abstract partial class BaseUI
{
    private const float ShowAnimationSeconds = 0.3f;

    /// <summary>Scales <paramref name="transform"/> from zero to one over 0.3 s, easing out.</summary>
    public void ShowAnimat(Transform? transform)
    {
        if (transform == null)
        {
            return;
        }

        transform.LocalScale = Vector3.Zero;
        StartCoroutine(ScaleIn(transform));
    }

    private static IEnumerator ScaleIn(Transform transform)
    {
        var elapsed = 0f;
        while (elapsed < ShowAnimationSeconds && transform != null)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var t = MathF.Min(elapsed / ShowAnimationSeconds, 1f);
            // Quadratic ease-out: half way through, t is 0.5 and the scale is already 0.75.
            // Capping t at 1 makes a late frame land exactly on full size.
            var eased = 1f - (1f - t) * (1f - t);
            transform.LocalScale = new Vector3(eased);
        }
    }
}
