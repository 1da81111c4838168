namespace Engine;

/// <summary>An asset listed under a label: its address and its key, the file name without folder and extensions.</summary>
public sealed record AssetLocation(string Address, string Key);
