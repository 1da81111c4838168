/*
 * Checks when trigger contacts begin and end and who hears of it. Players carry a body and zones
 * carry a trigger shape, and both record into one shared list, so a contact between them gives two
 * events for its start and two for its end. Contacts are found when a frame runs, so tests move or
 * change objects, run a frame and then read the list. Ending a collider or its object is the
 * exception: the exit arrives without a frame.
 */
using System.Numerics;
using R3;

namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class TriggerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Shared by the recorders of both sides, which keeps their events in one order of arrival.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _engine.Dispose();

    private GameObject Player(float x)
    {
        var player = WorldFixtures.At("Player", x, 0f);
        // The body is what lets the player touch zones, which have none.
        player.AddComponent<Rigidbody2D>();
        player.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        player.AddComponent<TriggerRecorder>().Events = _events;
        return player;
    }

    private GameObject Zone(string name, float x, Func<GameObject, Collider2D> addShape)
    {
        var zone = WorldFixtures.At(name, x, 0f);
        // The shape is passed in as a function so that the trigger flag and the recorder are set
        // alike for all shapes.
        addShape(zone).IsTrigger = true;
        zone.AddComponent<TriggerRecorder>().Events = _events;
        return zone;
    }

    public static TheoryData<string> Shapes => new() { "box", "circle", "polygon" };

    /// <summary>
    /// Any name other than box and circle gives the polygon.
    /// </summary>
    private static Collider2D AddShape(GameObject zone, string shape) => shape switch
    {
        "box" => Set(zone.AddComponent<BoxCollider2D>(), c => c.Size = new Vector2(2f, 2f)),
        "circle" => Set(zone.AddComponent<CircleCollider2D>(), c => c.Radius = 1f),
        _ => Set(zone.AddComponent<PolygonCollider2D>(), c => c.Points = [new(-1f, -1f), new(1f, -1f), new(0f, 1f)]),
    };

    /// <summary>Each contact reaches its two sides in either order: sorts each pair of events.</summary>
    private static List<string> BothSides(List<string> events) =>
        events.Chunk(2).SelectMany(pair => pair.Order()).ToList();

    private static T Set<T>(T collider, Action<T> set)
    {
        set(collider);
        return collider;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Walking_through_a_zone_enters_once_and_exits_once(string shape)
    {
        var player = Player(-5f);
        Zone("Zone", 0f, zone => AddShape(zone, shape));
        // At -5 the player is clear of the zone, so nothing may be reported yet.
        _engine.Host.RunFrame();
        Assert.Empty(_events);

        // Steps of 0.25 are exact in floating point, so the walk ends at 5, well beyond the zone.
        // Many frames pass inside it, and they must add no events.
        for (var x = -5f; x <= 5f; x += 0.25f)
        {
            player.Transform.Position = new Vector3(x, 0f, 0f);
            _engine.Host.RunFrame();
        }

        Assert.Equal(["Player enter:Zone", "Zone enter:Player", "Player exit:Zone", "Zone exit:Player"], BothSides(_events));
    }

    /// <summary>
    /// Four objects overlap at one place. Loose and Zone are both triggers but have no body, and
    /// Player and Wall have no trigger between them. Only the player's contacts with the two
    /// triggers remain, which makes four events. They are sorted because the order of contacts is
    /// not part of the check.
    /// </summary>
    [Fact]
    public void Two_colliders_without_a_body_or_without_a_trigger_never_touch()
    {
        var loose = WorldFixtures.At("Loose", 0f, 0f);
        loose.AddComponent<BoxCollider2D>().IsTrigger = true;
        loose.AddComponent<TriggerRecorder>().Events = _events;
        Zone("Zone", 0f, zone => zone.AddComponent<BoxCollider2D>());
        var solid = Player(0f);
        solid.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        var wall = WorldFixtures.At("Wall", 0f, 0f);
        wall.AddComponent<BoxCollider2D>();
        _engine.Host.RunFrame();
        Assert.Equal(new[] { "Loose enter:Player", "Player enter:Loose", "Player enter:Zone", "Zone enter:Player" }, _events.Order());
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void Ending_one_side_sends_exit_to_the_other_at_once(string how)
    {
        Player(0f);
        var zone = Zone("Zone", 0f, z => AddShape(z, "box"));
        _engine.Host.RunFrame();
        // Removes the enter events, so that any enter found at the end is a new one.
        _events.Clear();

        switch (how)
        {
            case "disable collider":
                zone.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "deactivate object":
                zone.SetActive(false);
                break;
            case "destroy object":
                EngineObject.DestroyImmediate(zone);
                break;
            default:
                EngineObject.DestroyImmediate(zone.GetComponent<BoxCollider2D>());
                break;
        }

        // Read before another frame runs: the exit must come from the change itself.
        Assert.Contains("Player exit:Zone", _events);
        Assert.Equal(0, _engine.Host.World.Physics.ContactCount);
        // The next step must not find the ended contact again.
        _engine.Host.RunFrame();
        Assert.DoesNotContain(_events, e => e.Contains("enter"));
    }

    [Fact]
    public void Disabling_the_body_ends_the_contact_on_the_next_step_and_enabling_it_starts_it_again()
    {
        var player = Player(0f);
        Zone("Zone", 0f, z => AddShape(z, "circle"));
        _engine.Host.RunFrame();
        // Unlike a disabled collider, a disabled body is noticed when the next frame runs, so a
        // frame follows each change. The result is enter, exit and enter, two events each.
        player.GetComponent<Rigidbody2D>()!.Enabled = false;
        _engine.Host.RunFrame();
        player.GetComponent<Rigidbody2D>()!.Enabled = true;
        _engine.Host.RunFrame();
        Assert.Equal(["Player enter:Zone", "Zone enter:Player", "Player exit:Zone", "Zone exit:Player", "Player enter:Zone", "Zone enter:Player"], BothSides(_events));
    }

    [Fact]
    public void Trigger_streams_deliver_contacts_and_complete_when_the_object_is_destroyed()
    {
        var player = Player(-3f);
        Zone("Zone", 0f, z => AddShape(z, "box"));
        var seen = new List<string>();
        var completed = false;
        // The second callback runs when the stream completes, which destroying the player must
        // bring about.
        player.OnTriggerEnter2DAsObservable().Subscribe(c => seen.Add("in " + c.GameObject.Name), _ => completed = true);
        player.OnTriggerExit2DAsObservable().Subscribe(c => seen.Add("out " + c.GameObject.Name));
        player.Transform.Position = Vector3.Zero;
        _engine.Host.RunFrame();
        EngineObject.DestroyImmediate(player);
        // Only the first entry is checked, since destroying the player may add an exit after it.
        Assert.Equal("in Zone", seen[0]);
        Assert.True(completed);
    }

    /// <summary>
    /// One move takes the player out of Old and into Fresh in the same step. The exit handler then
    /// deactivates Fresh, so the enter for Fresh is no longer true and must not be delivered to
    /// either side.
    /// </summary>
    [Fact]
    public void A_handler_that_disables_the_other_side_on_exit_gets_no_stale_enter()
    {
        var player = Player(0f);
        var old = Zone("Old", 0f, z => AddShape(z, "box"));
        _engine.Host.RunFrame();
        var fresh = Zone("Fresh", 3f, z => AddShape(z, "box"));
        // Added after the contact with Old has begun, so leaving Old is the exit that sets it off.
        player.AddComponent<DisableOnExit>().Target = fresh;
        _events.Clear();
        player.Transform.Position = new Vector3(3f, 0f, 0f);
        _engine.Host.RunFrame();
        Assert.DoesNotContain(_events, e => e.Contains("Fresh"));
        Assert.Contains("Player exit:Old", _events);
        Assert.True(old.ActiveSelf);
    }
}
