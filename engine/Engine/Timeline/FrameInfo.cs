namespace Engine;

/// <summary>What a timeline evaluation hands its behaviours: the seconds advanced and the playable's weight.</summary>
public readonly record struct FrameInfo(float DeltaTime, float Weight, bool IsScrub);
