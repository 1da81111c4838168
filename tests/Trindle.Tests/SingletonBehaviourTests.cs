/*
 * Checks the singleton's life in a TestEngine: Instance returns the placed component, a second one
 * is destroyed with a logged error, and once the placed one is gone Instance makes a new object
 * named Beacon.
 */
using Engine;
namespace Trindle.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class SingletonBehaviourTests
{
    [Fact]
    public void Instance_finds_the_live_component_or_makes_one_and_a_second_one_is_destroyed()
    {
        using var engine = new TestEngine();
        var placed = new GameObject("Placed").AddComponent<Beacon>();
        Assert.Same(placed, Beacon.Instance);

        var redundant = new GameObject("Redundant").AddComponent<Beacon>();
        // A frame runs before the check, so the test asks for removal by then, not at once.
        engine.Host.RunFrame();

        Assert.False(redundant.IsAlive());
        Assert.Same(placed, Beacon.Instance);
        Assert.Equal(["The Beacon not allow running multiple instance , the redundant instance will be destroy!"], engine.Log.Errors);

        EngineObject.Destroy(placed.GameObject);
        engine.Host.RunFrame();
        var made = Beacon.Instance;

        Assert.NotSame(placed, made);
        Assert.Equal("Beacon", made.GameObject.Name);
        // The made component is new, so 1 means OnSingletonAwake ran exactly once for it.
        Assert.Equal(1, made.Woken);
    }

    public sealed class Beacon : SingletonBehaviour<Beacon>
    {
        public int Woken { get; private set; }

        protected override void OnSingletonAwake()
        {
            Woken++;
        }
    }
}
