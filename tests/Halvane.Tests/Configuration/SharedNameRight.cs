namespace Halvane.Tests.Configuration.Right;

public sealed class SharedName : IConfigReference
{
    public int number;
}
