using System.Numerics;
using Engine;

namespace Pellin;

/// <summary>
/// The highlight effect of a menu entry: while playing, the entry breathes (its scale swells a little and back,
/// over and over); stopping ends the effect, and restoring puts the scale it had before the first play back.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    private Vector3? _initialScale;

    /// <summary>How far the entry swells, as a factor of its size.</summary>
    public float Swell { get; set; } = 1.04f;

    /// <summary>Seconds of one swell, out or back.</summary>
    public float Period { get; set; } = 0.6f;

    public bool IsPlaying { get; private set; }

    public void PlayFeedbacks()
    {
        if (IsPlaying)
        {
            return;
        }

        var transform = Transform;
        _initialScale ??= transform.LocalScale;
        IsPlaying = true;
        transform.ScaleTo(_initialScale.Value * Swell, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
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

    protected override void OnDisable()
    {
        StopFeedbacks();
        RestoreInitialValues();
    }
}
