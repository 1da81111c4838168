namespace Halvane.Tests.Configuration.Left;

public sealed class SharedName : IConfigReference
{
    public string side = string.Empty;
}
