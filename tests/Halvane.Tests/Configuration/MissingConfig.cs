namespace Halvane.Tests.Configuration;

/// <summary>A configuration class whose settings asset is never written.</summary>
public sealed class MissingConfig : IConfigReference
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public int value;
#pragma warning restore IDE1006
}
