namespace PlaceholderArt;

/// <summary>
/// A figure's pose in degrees from straight down, positive forward (to the right): each leg's thigh and shin and each
/// arm's upper arm and forearm, near side and far side; <see cref="Breath"/> lifts the chest a little.
/// </summary>
internal sealed record FigurePose(float NearThigh, float NearShin, float FarThigh, float FarShin,
    float NearArm, float NearForearm, float FarArm, float FarForearm, float Breath = 0f, bool ArmsFolded = false)
{
    public static FigurePose Idle(int frame, bool armsFolded) =>
        new(3, 2, -3, -2, -4, 8, 5, 12, frame == 0 ? 0f : 1f, armsFolded);

    /// <summary>The four steps of a walk: a stride, the near leg passing, the other stride, the far leg passing.</summary>
    public static FigurePose Walk(int frame) => frame switch
    {
        0 => new(24, 10, -22, -38, -22, -10, 22, 40),
        1 => new(0, 0, 8, -42, -4, 6, 4, 14, 0.5f),
        2 => new(-22, -38, 24, 10, 22, 40, -22, -10),
        _ => new(8, -42, 0, 0, 4, 14, -4, 6, 0.5f),
    };
}
