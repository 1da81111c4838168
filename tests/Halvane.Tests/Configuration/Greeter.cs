using Engine;

namespace Halvane.Tests.Configuration;

/// <summary>A template component that receives a service by injection.</summary>
public sealed class Greeter : Component
{
    [Inject]
    public GreetingService? Service;
}
