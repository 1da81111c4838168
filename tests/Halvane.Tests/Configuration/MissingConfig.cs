namespace Halvane.Tests.Configuration;

/// <summary>A configuration class whose settings asset is never written.</summary>
public sealed class MissingConfig : IConfigReference
{
    public int value;
}
