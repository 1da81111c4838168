namespace Pellin;

/// <summary>The logged-in user's profile; the wrapper reads its open id.</summary>
public sealed record AccountProfile(string OpenId, string Name);
