/*
 * Exercises the badge system through its public calls on a started window test bed, with targets
 * placed under the UI root. Publishing only queues a change, which the next Tick drains, while
 * clearing and removing take effect within the call; many assertions depend on whether a Tick lies
 * in between. Each target's state is read back from the RedDotRef below it: its active flag, its
 * event list and its text.
 */
using Engine;
using Engine.UI;
using Halvane.Tests.UI;

namespace Halvane.Tests.Badges;

[Collection(StaticStateCollection.Name)]
public sealed class RedDotSystemTests : IDisposable
{
    private readonly WindowTestBed _host = new();

    public RedDotSystemTests()
    {
        _host.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private IRedDotSystem RedDots => _host.RedDots;

    [Fact]
    public void A_published_event_lights_the_badge_at_the_next_drain_with_its_count()
    {
        var target = Target("Bag");
        RedDots.AddRedDot(target, "bag");

        RedDots.PublishEvent("bag", 3, false);
        Assert.False(IsLit(target));
        _host.Tick();

        Assert.True(IsLit(target));
        Assert.Equal("3", Label(target));
        Assert.Equal(["bag"], Badge(target).Events);

        // A count of 0 is still a publish: the badge stays lit and only its number disappears.
        // ClearEvent is what puts it out.
        RedDots.PublishEvent("bag", 0, false);
        _host.Tick();

        Assert.True(IsLit(target));
        Assert.Equal(string.Empty, Label(target));
    }

    [Fact]
    public void An_object_added_after_the_event_shows_the_cached_count_until_the_event_is_cleared()
    {
        RedDots.PublishEvent("mail", 2, false);
        _host.Tick();

        var early = Target("Early");
        // No Tick follows, since the drained count of 2 is cached and applied as the object is
        // added.
        RedDots.AddRedDot(early, "mail");
        Assert.True(IsLit(early));
        Assert.Equal("2", Label(early));

        RedDots.ClearEvent("mail");
        var late = Target("Late");
        RedDots.AddRedDot(late, "mail");

        Assert.False(IsLit(early));
        Assert.False(IsLit(late));
        // Even with nothing to show, adding the object creates its badge, just an inactive one.
        Assert.Single(late.GetComponentsInChildren<RedDotRef>(true));
    }

    [Fact]
    public void A_badge_lit_by_two_events_hides_when_both_are_cleared()
    {
        var target = Target("Menu");
        RedDots.AddRedDot(target, "a");
        RedDots.AddRedDot(target, "b");
        RedDots.PublishEvent("a", 1, false);
        RedDots.PublishEvent("b", 1, false);
        _host.Tick();

        RedDots.ClearEvent("a");
        Assert.True(IsLit(target));
        RedDots.ClearEvent("b");

        Assert.False(IsLit(target));
    }

    [Fact]
    public void A_clear_in_the_same_frame_as_a_publish_happens_first()
    {
        var target = Target("Quest");
        RedDots.AddRedDot(target, "quest");

        RedDots.HandleEvent(true, "quest", 0);
        // The first call (true) is a publish and waits for the drain; this one (false) is a clear
        // and runs at once, when nothing is lit yet. The later drain therefore still lights the
        // badge, although the clear was called second.
        RedDots.HandleEvent(false, "quest", 0);
        Assert.False(IsLit(target));
        _host.Tick();

        Assert.True(IsLit(target));
    }

    [Fact]
    public void A_click_clears_a_click_clear_event_once_and_its_callback_is_added_once()
    {
        var target = Target("Gift");
        RedDots.AddRedDot(target, "gift");
        RedDots.AddRedDot(target, "news");
        RedDots.PublishEvent("gift", 5, true);
        // The second publish of the same click-clear event must not add a second click callback,
        // hence the single listener below.
        RedDots.PublishEvent("gift", 6, true);
        RedDots.PublishEvent("news", 1, false);
        _host.Tick();
        var listener = target.GetComponent<PointerEventListener>()!;
        Assert.Single(listener.onClick);

        listener.OnPointerClick(null!);

        Assert.Empty(listener.onClick);
        // The click clears gift, whose publish passed true, but leaves news, which passed false
        // and so keeps the badge lit.
        Assert.Equal(["news"], Badge(target).Events);
        Assert.True(IsLit(target));

        RedDots.ClearEvent("news");
        listener.OnPointerClick(null!);
        Assert.False(IsLit(target));
    }

    [Fact]
    public void Removing_an_object_takes_it_out_of_every_event()
    {
        var target = Target("Shop");
        RedDots.AddRedDot(target, "first");
        RedDots.AddRedDot(target, "second");
        RedDots.PublishEvent("first", 1, false);
        _host.Tick();

        // The badge object itself stays under the target, so the helpers can still read it; it is
        // switched off and loses its events.
        RedDots.RemoveRedDot(target);
        Assert.False(IsLit(target));
        RedDots.PublishEvent("first", 1, false);
        RedDots.PublishEvent("second", 1, false);
        _host.Tick();

        Assert.False(IsLit(target));
        Assert.Empty(Badge(target).Events);
    }

    [Fact]
    public void Handlers_badge_their_marked_objects_and_unregistering_removes_them()
    {
        var handler = new BadgedScreen { Bag = Target("BagButton"), Plain = Target("Plain") };
        RedDots.RegisterHandler(handler);
        RedDots.PublishEvent("bag", 4, false);
        _host.Tick();

        Assert.True(IsLit(handler.Bag));
        Assert.Empty(handler.Plain.GetComponentsInChildren<RedDotRef>(true));

        // A different instance with null fields is passed, so the handler is not matched by
        // reference; the registered screen's badge still goes out.
        RedDots.UnregisterHandler(new BadgedScreen());

        Assert.False(IsLit(handler.Bag));
    }

    [Fact]
    public void An_observed_value_publishes_at_most_once_a_second_with_the_latest_value()
    {
        var target = Target("Energy");
        RedDots.AddRedDot(target, "energy");
        var published = 0;
        _host.Resolver.Resolve<IEventManager>().Subscribe(RedDotEventArgs.EventId, (_, _) => published++);
        var source = new Counter();
        using var observation = RedDots.ObserveValue(source, counter => counter.Value, "energy", value => value > 0);

        // The value runs 1, 0, 1, 0 and so on for eight ticks and ends on 0, which would leave the
        // badge dark if it were what got published.
        for (var i = 0; i < 8; i++)
        {
            source.Value = i % 2 == 0 ? 1 : 0;
            _host.Tick();
        }

        source.Value = 3;
        for (var i = 0; i < 6; i++)
        {
            _host.Tick();
        }

        // Fourteen ticks with a value changing throughout give one publish, and the lit badge
        // shows that it carried the final 3.
        Assert.Equal(1, published);
        Assert.True(IsLit(target));

        // The predicate value > 0 now fails, which has to put the badge out without a call to
        // ClearEvent.
        source.Value = 0;
        for (var i = 0; i < 12; i++)
        {
            _host.Tick();
        }

        Assert.False(IsLit(target));
    }

    [Fact]
    public void Node_visits_descendants_depth_first_in_child_order()
    {
        RedDotRef Ref(string name) => Target(name).AddComponent<RedDotRef>();
        var root = new RedDotNode(Ref("root"));
        var c1 = root.AddChild(Ref("c1"));
        var g = c1.AddChild(Ref("g"));
        var c2 = root.AddChild(Ref("c2"));
        var visited = new List<RedDotNode>();

        root.ForEach(visited.Add);

        // The root itself is not visited, and g comes before c2 because a child's subtree is
        // finished before its next sibling.
        Assert.Equal([c1, g, c2], visited);
        // Adding an item that is already a child returns the existing node and makes no second
        // one.
        Assert.Same(c1, root.AddChild(c1.Item));
        Assert.Same(root, g.Root);
    }

    /// <summary>
    /// Needs the started host, since UI.Root is dereferenced here.
    /// </summary>
    private GameObject Target(string name)
    {
        var target = new GameObject(name, useRectTransform: true);
        target.Transform.SetParent(_host.UI.Root!.Transform, false);
        return target;
    }

    /// <summary>
    /// The true argument includes inactive objects; without it an unlit badge would not be found.
    /// The target must already have been given a badge.
    /// </summary>
    private static RedDotRef Badge(GameObject target) => target.GetComponentInChildren<RedDotRef>(true)!;

    private static bool IsLit(GameObject target) => Badge(target).GameObject.ActiveSelf;

    private static string Label(GameObject target) => Badge(target).GetComponentInChildren<Text>(true)!.Content;

    private sealed class Counter
    {
        public int Value { get; set; }
    }

    /// <summary>
    /// Bag names an event and gets a badge on registration; Plain has the attribute without a name
    /// and gets none.
    /// </summary>
    private sealed class BadgedScreen
    {
        [RedDot("bag")]
        public GameObject Bag = null!;

        [RedDot]
        public GameObject Plain = null!;
    }
}
