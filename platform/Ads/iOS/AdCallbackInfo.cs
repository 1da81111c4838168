namespace Pellin;

/// <summary>The iOS network's record about a shown advert; the proxy reads only the scenario it was shown with.</summary>
public sealed record AdCallbackInfo(string? ScenarioId);
