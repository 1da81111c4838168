using System.Numerics;
using Engine;

namespace Pellin;

/// <summary>
/// The highlight effect of a menu entry: while playing, the entry breathes (its scale swells a little and back,
/// over and over); stopping ends the effect, and restoring puts the scale it had before the first play back. Hidden,
/// the entry keeps its scale; shown again, a playing effect goes on.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    private Vector3? _initialScale;

    /// <summary>How far the entry swells, as a factor of its size.</summary>
    public float Swell { get; set; } = 1.04f;

    /// <summary>Seconds of one swell, out or back.</summary>
    public float Period { get; set; } = 0.6f;

    public bool IsPlaying { get; private set; }

    /// <summary>Starts the effect; while the entry is hidden it waits, and runs again when the entry shows.</summary>
    public void PlayFeedbacks()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        if (IsActiveAndEnabled)
        {
            Breathe();
        }
    }

    public void StopFeedbacks()
    {
        IsPlaying = false;
        Tweens.Kill(Transform);
    }

    /// <summary>Puts back the scale the entry had before it first played.</summary>
    public void RestoreInitialValues()
    {
        if (_initialScale is { } scale)
        {
            Transform.LocalScale = scale;
        }
    }

    protected override void OnEnable()
    {
        if (IsPlaying)
        {
            Breathe();
        }
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        RestoreInitialValues();
    }

    private void Breathe()
    {
        var transform = Transform;
        _initialScale ??= transform.LocalScale;
        Tweens.Kill(transform);
        transform.ScaleTo(_initialScale.Value * Swell, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
