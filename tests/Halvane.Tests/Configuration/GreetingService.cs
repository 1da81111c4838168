/*
 * Serves as the instance that injection puts into Greeter components.
 */
namespace Halvane.Tests.Configuration;

public sealed class GreetingService
{
}
