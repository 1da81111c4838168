/*
 * Makes tweens from a getter and a setter over one property of the given object. Each passes
 * through Targeted, which records that object as the tween's target, so that Tween.Step can kill
 * the tween once an EngineObject target is destroyed. Getters are passed instead of values because
 * a tween takes its start value on its first update after the delay, not when it is made.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of colours, opacity, positions and scale; each has its object as target.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The setter reads the current colour each time and replaces only its alpha, so red, green and
    /// blue may change during the fade.
    /// </summary>
    public static Tweener<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        Targeted(Tweens.To(() => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), alpha, duration), renderer);

    /// <summary>
    /// Writes the whole colour, alpha included. Run beside a fade on the same renderer, whichever
    /// is applied later in a frame decides the alpha.
    /// </summary>
    public static Tweener<Color> ColorTo(this SpriteRenderer renderer, Color color, float duration) =>
        Targeted(Tweens.To(() => renderer.Color, c => renderer.Color = c, color, duration), renderer);

    /// <summary>
    /// The target is an interface, so the kill on destruction applies only when the implementing
    /// object is an EngineObject.
    /// </summary>
    public static Tweener<float> FadeTo(this IColorTweenTarget target, float alpha, float duration) =>
        Targeted(Tweens.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration), target);

    public static Tweener<Color> ColorTo(this IColorTweenTarget target, Color color, float duration) =>
        Targeted(Tweens.To(() => target.Color, c => target.Color = c, color, duration), target);

    public static Tweener<float> FadeTo(this IAlphaTweenTarget target, float alpha, float duration) =>
        Targeted(Tweens.To(() => target.Alpha, a => target.Alpha = a, alpha, duration), target);

    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Targeted(Tweens.To(() => transform.Position, p => transform.Position = p, position, duration), transform);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Targeted(Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, localPosition, duration), transform);

    /// <summary>Moves a UI rectangle's anchored position.</summary>
    public static Tweener<Vector2> AnchorPosTo(this RectTransform transform, Vector2 anchoredPosition, float duration) =>
        Targeted(Tweens.To(() => transform.AnchoredPosition, p => transform.AnchoredPosition = p, anchoredPosition, duration), transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Targeted(Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, scale, duration), transform);

    /// <summary>
    /// Brings all three axes to the same value: from (1, 3, 1) with scale 2, x and z grow to 2
    /// while y shrinks to 2.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale, scale, scale), duration);

    public static Tweener<float> OrthoSizeTo(this Camera camera, float size, float duration) =>
        Targeted(Tweens.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, size, duration), camera);

    /// <summary>Zooms a follow camera's lens.</summary>
    public static Tweener<float> OrthoSizeTo(this FollowCamera camera, float size, float duration) =>
        Targeted(Tweens.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, size, duration), camera);

    /// <summary>
    /// Returns the tween as its own type, because SetTarget returns the base Tween and chaining on
    /// it would lose Tweener&lt;float&gt; and the like.
    /// </summary>
    private static T Targeted<T>(T tween, object target) where T : Tween
    {
        tween.SetTarget(target);
        return tween;
    }
}
