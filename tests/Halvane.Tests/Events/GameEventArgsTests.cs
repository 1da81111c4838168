/*
 * Checks that event ids differ between argument classes and that a released command keeps none of
 * its data.
 */
namespace Halvane.Tests.Events;

public class GameEventArgsTests
{
    [Fact]
    public void Every_argument_class_has_its_own_non_zero_id()
    {
        var ids = new[]
        {
            GameEventArgs<PingEventArgs>.EventId,
            GameEventArgs<PongEventArgs>.EventId,
            GameEventArgs<CommandEventArgs>.EventId,
        };

        Assert.Equal(3, ids.Distinct().Count());
        Assert.DoesNotContain(0, ids);
        Assert.Equal(PingEventArgs.EventId, new PingEventArgs().Id);
        // Zero is the id of the shared Default, so an argument class using it could not be told
        // apart.
        Assert.Equal(0, GameEventArgs.Default.Id);
    }

    [Fact]
    public void CommandEventArgs_returned_to_the_pool_forgets_its_command()
    {
        var e = new CommandEventArgs("open", 5, "door");

        e.OnDestroy();

        Assert.Null(e.Command);
        Assert.Null(e.Data);
        Assert.Null(e.Target);
    }
}
