namespace PlaceholderArt;

/// <summary>What a portrait's hands do, if they show.</summary>
internal enum Gesture
{
    None,
    ChinHand,
    MouthHand,
    HandsTogether,
    ArmsFolded,
    FingerUp,
    FistsOnHips,
    HandsBehind,
}
