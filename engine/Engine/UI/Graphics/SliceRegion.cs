namespace Engine.UI;

/// <summary>One of the nine pieces of a sliced image: its top-down source rect and its local destination.</summary>
public readonly record struct SliceRegion(Rect Source, Rect Destination, bool IsCenter);
