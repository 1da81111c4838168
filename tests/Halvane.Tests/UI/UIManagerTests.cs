/*
 * Exercises the UI manager on a WindowTestBed, from loading templates and creating windows to
 * showing, closing, excluding and destroying them. Many tests act and then compare two records:
 * the journal, with lifecycle steps in order, and the published changes, written as window name
 * and open state. Taking a record empties it, so tests take both after their set-up to leave just
 * the entries of the action under test. GetOrCreate returns the existing window or creates it
 * hidden, which lets a test inspect a window without showing it.
 */
using Engine;
using Engine.UI;
using static Halvane.Tests.UI.TestWindows;

namespace Halvane.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class UIManagerTests
{
    [Fact]
    public void Start_loads_every_template_and_prefers_the_labelled_one()
    {
        using var host = new WindowTestBed();
        host.Start();

        Assert.NotNull(host.UI.Root);
        Assert.Equal("UI/Mobile/LabelledWindow.tpl.json", host.UI.Prefabs[typeof(LabelledWindow)].Address);
        Assert.Equal("UI/HudWindow.tpl.json", host.UI.Prefabs[typeof(HudWindow)].Address);
        // The variant gets no entry under its own type, since callers ask for ShopWindow and that
        // type holds the template.
        Assert.False(host.UI.Prefabs.ContainsKey(typeof(MobileShopWindow)));
        // The address shows which template was loaded; finding this object shows that the window
        // was really built from it.
        Assert.NotNull(Utility.Find(host.UI.GetOrCreate<LabelledWindow>().Self, "FromMobile"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Templates_are_shared_unchanged_and_the_store_gets_them_back_when_the_manager_is_disposed()
    {
        using var host = new WindowTestBed();
        host.Start();
        var store = host.Engine.Host.Assets;
        var hud = host.UI.GetOrCreate<HudWindow>();

        // The window starts hidden, while a fresh instance of the same template is active. Hiding
        // must therefore act on the window's own instance and leave the shared template unchanged.
        Assert.False(hud.Self!.ActiveSelf);
        var shared = store.Load<Template>("UI/HudWindow.tpl.json");
        Assert.Same(host.UI.Prefabs[typeof(HudWindow)], shared);
        Assert.True(shared.Instantiate().ActiveSelf);
        // Balances the Load above, so the count of 1 that follows is the manager's own hold on the
        // template.
        store.Release<Template>("UI/HudWindow.tpl.json");
        Assert.Equal(1, store.LoadCount<Template>("UI/HudWindow.tpl.json"));
        Assert.Equal(1, store.LoadCount<Template>("UIManager.tpl.json"));

        ((UIManager)host.UI).OnDispose();

        Assert.Equal(0, store.LoadCount<Template>("UI/HudWindow.tpl.json"));
        Assert.Equal(0, store.LoadCount<Template>("UIManager.tpl.json"));
    }

    [Fact]
    public void Show_creates_once_shows_the_group_closes_exclusions_and_publishes()
    {
        using var host = new WindowTestBed();
        host.Start();
        // StartWindow must be open beforehand, or its exclusion by HudWindow would leave no
        // BeforeClose step to observe.
        host.UI.Show<StartWindow>();
        host.Journal.TakeAll();
        host.TakeChanges();

        var hud = host.UI.Show<HudWindow>();

        Assert.True(hud.Enabled);
        Assert.NotNull(hud.Label);
        Assert.True(host.UI.GetOrCreate<StickWindow>().Enabled);
        Assert.True(host.UI.GetOrCreate<MenuWindow>().Enabled);
        Assert.False(host.UI.GetOrCreate<StartWindow>().Enabled);
        // Group windows are created inside the creation of HudWindow, between its ConfigureGroup
        // and AfterInit. Showing then starts with HudWindow itself, goes on to its group in the
        // order added, and closes the excluded window last.
        Assert.Equal(
        [
            "Hud.ConfigureGroup", "Stick.ConfigureGroup", "Stick.AfterInit", "Menu.ConfigureGroup", "Menu.AfterInit",
            "Hud.AfterInit", "Hud.AfterShow", "Stick.AfterShow", "Menu.AfterShow", "Start.BeforeClose",
        ], host.Journal.TakeAll());
        // Publishing runs in another order than showing: the group first, then the exclusion, and
        // the requested window last.
        Assert.Equal(["StickWindow:True", "MenuWindow:True", "StartWindow:False", "HudWindow:True"], host.TakeChanges());

        // Showing an open window closes and reopens it, then does the same for each group window
        // in turn. StartWindow is closed by now and runs no step.
        host.UI.Show<HudWindow>();

        Assert.Equal(
        [
            "Hud.BeforeClose", "Hud.AfterShow", "Stick.BeforeClose", "Stick.AfterShow", "Menu.BeforeClose",
            "Menu.AfterShow",
        ], host.Journal.TakeAll());
        // StartWindow is published as closed again, although nothing about it changed, so a change
        // event does not prove that the state was different before.
        Assert.Equal(["StickWindow:True", "MenuWindow:True", "StartWindow:False", "HudWindow:True"], host.TakeChanges());
        Assert.True(hud.Enabled);
    }

    [Fact]
    public void Close_closes_group_windows_before_its_own_step_and_a_closed_window_runs_nothing()
    {
        using var host = new WindowTestBed();
        host.Start();
        var hud = host.UI.Show<HudWindow>();
        host.Journal.TakeAll();
        host.TakeChanges();

        host.UI.Close<HudWindow>();

        Assert.False(hud.Enabled);
        Assert.False(host.UI.GetOrCreate<StickWindow>().Enabled);
        // Closing reverses the show order between window and group: the group goes first, and
        // HudWindow runs its own step last.
        Assert.Equal(["Stick.BeforeClose", "Menu.BeforeClose", "Hud.BeforeClose"], host.Journal.TakeAll());
        // The group windows close without an event; the requested window alone is published.
        Assert.Equal(["HudWindow:False"], host.TakeChanges());

        // Closing by type and by name ends in the same result: no step runs on a closed window,
        // yet both calls publish their False.
        host.UI.Close(typeof(HudWindow));
        host.UI.Close("HudWindow");

        Assert.Empty(host.Journal.TakeAll());
        Assert.Equal(["HudWindow:False", "HudWindow:False"], host.TakeChanges());
    }

    [Fact]
    public void Close_of_a_window_never_shown_creates_it_hidden_and_publishes()
    {
        using var host = new WindowTestBed();
        host.Start();

        // Close creates the window when it does not exist yet, which is why the journal holds the
        // creation steps but no BeforeClose.
        host.UI.Close<LoadingWindow>();

        var loading = host.UI.GetOrCreate<LoadingWindow>();
        Assert.NotNull(loading.Self);
        Assert.False(loading.Enabled);
        Assert.Equal(["Loading.ConfigureGroup", "Loading.AfterInit"], host.Journal.TakeAll());
        Assert.Equal(["LoadingWindow:False"], host.TakeChanges());
    }

    [Fact]
    public void Show_by_name_finds_the_window_and_an_unknown_name_shows_nothing()
    {
        using var host = new WindowTestBed();
        host.Start();

        var shown = host.UI.Show("LoadingWindow");

        Assert.IsType<LoadingWindow>(shown);
        Assert.True(shown!.Enabled);
        Assert.Null(host.UI.Show("NoSuchWindow"));
        // String is the name of a real type but not of a window, so the lookup must not accept
        // just anything that resolves. This call and the ones for NoSuchWindow add nothing to the
        // published changes below.
        Assert.Null(host.UI.Show("String"));
        host.UI.Close("NoSuchWindow");
        Assert.True(host.UI.Show(typeof(StartWindow)).Enabled);
        Assert.Equal(["LoadingWindow:True", "StartWindow:True"], host.TakeChanges());
    }

    /// <summary>
    /// The first value selects the overload by its number of arguments. A null group entry marks
    /// the counts that ArgsGroupWindow has no initializer for; it is shown in those cases too, just
    /// not initialised.
    /// </summary>
    [Theory]
    [InlineData(1, "Args.Init(7)", "ArgsGroup.Init(7)")]
    [InlineData(2, "Args.Init(7,a)", null)]
    [InlineData(3, "Args.Init(7,a,True)", null)]
    [InlineData(4, "Args.Init(7,a,True,1.5)", "ArgsGroup.Init(7,a,True,1.5)")]
    public void Show_with_arguments_initialises_the_window_and_its_group_windows_that_take_them(int count,
        string windowEntry, string? groupEntry)
    {
        using var host = new WindowTestBed();
        host.Start();
        // Creates the window and its group beforehand, so that the creation steps are taken out of
        // the journal and the initialising steps stand first.
        host.UI.GetOrCreate<ArgsWindow>();
        host.Journal.TakeAll();

        var window = count switch
        {
            1 => host.UI.Show<ArgsWindow, int>(7),
            2 => host.UI.Show<ArgsWindow, int, string>(7, "a"),
            3 => host.UI.Show<ArgsWindow, int, string, bool>(7, "a", true),
            _ => host.UI.Show<ArgsWindow, int, string, bool, float>(7, "a", true, 1.5f),
        };

        var expected = new List<string> { windowEntry };
        if (groupEntry != null)
        {
            expected.Add(groupEntry);
        }

        // Both windows are initialised before either is shown, so AfterShow can already rely on
        // the arguments.
        expected.AddRange(["Args.AfterShow", "ArgsGroup.AfterShow"]);
        Assert.Equal(expected, host.Journal.TakeAll());
        Assert.True(window.Enabled);
        Assert.Equal(["ArgsGroupWindow:True", "ArgsWindow:True"], host.TakeChanges());
    }

    [Fact]
    public void Show_with_arguments_of_other_types_initialises_nothing_and_still_shows()
    {
        using var host = new WindowTestBed();
        host.Start();
        host.UI.GetOrCreate<ArgsWindow>();
        host.Journal.TakeAll();

        // ArgsWindow has no initializer for a single string, and the mismatch is passed over
        // without stopping the show.
        host.UI.Show<ArgsWindow, string>("x");

        Assert.Equal(["Args.AfterShow", "ArgsGroup.AfterShow"], host.Journal.TakeAll());
    }

    [Fact]
    public void Exclude_closes_every_other_open_window_but_the_group_and_children_without_publishing()
    {
        using var host = new WindowTestBed();
        host.Start();
        host.UI.Show<LoadingWindow>();
        host.UI.Show<PingWindow>();
        var parent = host.UI.Show<ParentWindow>();
        // The child is opened under ParentWindow here and reused by the second half of the test.
        var child = host.UI.CreateChild<ParentWindow, ChildWindow>(null);
        child.Show();
        host.TakeChanges();

        host.UI.Show<HudWindow>(exclude: true);

        Assert.False(host.UI.GetOrCreate<LoadingWindow>().Enabled);
        Assert.False(host.UI.GetOrCreate<PingWindow>().Enabled);
        Assert.False(parent.Enabled);
        Assert.True(host.UI.GetOrCreate<StickWindow>().Enabled);
        // LoadingWindow, PingWindow and ParentWindow were closed by the exclusion but are missing
        // here. The entry for StartWindow comes from the exclusion group of HudWindow, not from
        // the exclude argument.
        Assert.Equal(["StickWindow:True", "MenuWindow:True", "StartWindow:False", "HudWindow:True"], host.TakeChanges());

        // The exclusion above closed the parent, so parent and child are opened again. Excluding
        // for the parent must then spare its child while closing HudWindow.
        host.UI.Show<ParentWindow>();
        child.Show();
        host.UI.Show<ParentWindow>(exclude: true);

        Assert.True(child.Enabled);
        Assert.False(host.UI.GetOrCreate<HudWindow>().Enabled);
    }

    [Fact]
    public void A_window_that_refuses_is_not_shown_published_or_excluding()
    {
        using var host = new WindowTestBed();
        host.Start();
        host.UI.Show<LoadingWindow>();
        host.TakeChanges();

        // The refusal has to be decided before the exclusion runs, otherwise LoadingWindow would
        // be closed for a window that never appears.
        var refusing = host.UI.Show<RefusingWindow>(exclude: true);

        Assert.False(refusing.Enabled);
        Assert.True(host.UI.GetOrCreate<LoadingWindow>().Enabled);
        Assert.Empty(host.TakeChanges());
    }

    [Fact]
    public void Toggle_twice_returns_to_the_first_state_and_publishes_nothing()
    {
        using var host = new WindowTestBed();
        host.Start();
        // Using the window that refuses Show proves that Toggle opens it without regard to
        // CanShow.
        var refusing = host.UI.GetOrCreate<RefusingWindow>();

        host.UI.Toggle<RefusingWindow>();
        Assert.True(refusing.Enabled);
        host.UI.Toggle<RefusingWindow>();

        Assert.False(refusing.Enabled);
        Assert.Empty(host.TakeChanges());
    }

    [Fact]
    public void CloseExcept_closes_every_other_open_window_without_publishing()
    {
        using var host = new WindowTestBed();
        host.Start();
        var loading = host.UI.Show<LoadingWindow>();
        var start = host.UI.Show<StartWindow>();
        var ping = host.UI.Show<PingWindow>();
        host.TakeChanges();

        // Takes the window instance to keep rather than a type, and closes the others as the
        // exclude argument does, without events.
        host.UI.CloseExcept(start);

        Assert.False(loading.Enabled);
        Assert.False(ping.Enabled);
        Assert.True(start.Enabled);
        Assert.Empty(host.TakeChanges());
    }

    [Fact]
    public void Destroy_ends_the_object_and_the_next_show_creates_it_again()
    {
        using var host = new WindowTestBed();
        host.Start();
        var loading = host.UI.Show<LoadingWindow>();
        var first = loading.Self;
        host.Journal.TakeAll();

        host.UI.Destroy<LoadingWindow>();
        // Gives the engine a frame to finish the destruction before the state is read.
        host.Tick();

        Assert.True(loading.IsDestroyed);
        Assert.False(loading.Enabled);
        Assert.Null(loading.Self);
        // The local still holds its reference, so Assert.Null would fail; the engine's own
        // equality operator is what reports a destroyed object as null.
        Assert.True(first == null);
        // Destroying ends the object, not the registration: the same window instance stays in the
        // list and is reused below.
        Assert.Contains(loading, host.UI.Windows);
        // Destroying an open window does not run BeforeClose, so clean-up needed in both cases
        // cannot live there alone.
        Assert.Equal(["Loading.BeforeDestory"], host.Journal.TakeAll());

        host.UI.Show<LoadingWindow>();

        Assert.True(loading.Enabled);
        Assert.False(loading.IsDestroyed);
        // A destroyed window goes through its full creation again, including ConfigureGroup.
        Assert.Equal(["Loading.ConfigureGroup", "Loading.AfterInit", "Loading.AfterShow"], host.Journal.TakeAll());
    }

    [Fact]
    public void A_window_without_template_is_logged_and_never_initialised_shown_or_published()
    {
        // The template is deleted before start-up, so loading fails for this window and the start
        // task ends faulted. The test awaits that task itself in order to catch the exception and
        // carry on with the manager.
        using var host = new WindowTestBed(h => h.DeleteAsset("UI/MissingWindow.tpl.json"));
        var start = host.UI.InitializeAsync("UIManager", ["Mobile"]);
        Assert.ThrowsAny<Exception>(() => host.Engine.Host.RunUntilComplete(start));
        Assert.True(start.IsFaulted);
        // Drops the errors of the failed start, leaving the log to the two calls below.
        host.Log.Clear();

        var missing = host.UI.Show<MissingWindow, int>(1);
        host.UI.Close<MissingWindow>();

        Assert.Null(missing.Self);
        Assert.Equal(0, missing.InitializeCalls);
        Assert.Empty(host.TakeChanges());
        // One line comes from Show and one from Close, since both try to create the window. The
        // plus sign is how .NET writes the full name of a nested type.
        Assert.Equal(
            ["Cannot found prefab Halvane.Tests.UI.TestWindows+MissingWindow!", "Cannot found prefab Halvane.Tests.UI.TestWindows+MissingWindow!"],
            host.Log.Errors);
    }

    /// <summary>
    /// PingWindow and PongWindow form a cycle, so a walk through the groups that did not stop at a
    /// window already handled would never end.
    /// </summary>
    [Fact]
    public void Windows_that_name_each_other_in_their_groups_show_and_close_once()
    {
        using var host = new WindowTestBed();
        host.Start();

        var ping = host.UI.Show<PingWindow>();

        var pong = host.UI.GetOrCreate<PongWindow>();
        Assert.True(ping.Enabled);
        Assert.True(pong.Enabled);
        Assert.Equal(["PongWindow:True", "PingWindow:True"], host.TakeChanges());
        // One AfterShow per window shows that the cycle does not bring the walk back to PingWindow
        // a second time.
        Assert.Equal(["Ping.AfterShow", "Pong.AfterShow"], host.Journal.Entries.Where(e => e.EndsWith("AfterShow")));

        // Closing starts from the other member of the pair, which shows that the link works in
        // both directions.
        host.UI.Close<PongWindow>();

        Assert.False(ping.Enabled);
        Assert.False(pong.Enabled);
    }

    [Fact]
    public void Windows_of_equal_order_keep_registration_order_and_objects_follow_the_list()
    {
        using var host = new WindowTestBed();
        host.Start();
        // The windows are opened out of order on purpose: their template orders are 10, 10, 0 and
        // 20, so a list that followed the order of opening would fail.
        host.UI.Show<MenuWindow>();
        host.UI.Show<HudWindow>();
        host.UI.Show<LoadingWindow>();
        host.UI.Show<ArgsWindow>();

        var registered = host.Resolver.ResolveAll<BaseUI>().Where(w => host.UI.Windows.Contains(w)).ToList();
        // The expectation is computed from the resolver's registrations, with the registration
        // index deciding between equal orders, so it holds when windows are added to the tests.
        var expected = registered.OrderBy(w => w.Order).ThenBy(registered.IndexOf).ToList();
        Assert.Equal(expected, host.UI.Windows);
        // Windows that were not created have no object, so they are left out before the names are
        // compared with the children of the root.
        var created = host.UI.Windows.Where(w => w.Self != null).Select(w => w.Self!.Name).ToList();
        var siblings = host.UI.Root!.Transform.Children.Select(t => t.GameObject.Name).ToList();
        Assert.Equal(created, siblings);
    }

    [Fact]
    public void Without_labels_every_window_loads_its_own_address_and_labelled_windows_are_refused()
    {
        using var host = new WindowTestBed();
        // An empty label list makes LabelledWindow load from the plain address instead of the one
        // under Mobile.
        var start = host.UI.InitializeAsync("UIManager", []);
        host.Engine.Host.RunUntilComplete(start);

        Assert.Equal("UI/LabelledWindow.tpl.json", host.UI.Prefabs[typeof(LabelledWindow)].Address);
        // Its template is loaded, yet the label Mobile is not among the active ones, so Show
        // refuses it: the window stays closed and nothing is published.
        var labelled = host.UI.Show<LabelledWindow>();

        Assert.False(labelled.Enabled);
        Assert.Empty(host.TakeChanges());
        // Searches all entries rather than the errors, so the test does not fix the level of this
        // message.
        Assert.Contains("Halvane.Tests.UI.TestWindows+LabelledWindow is not supported for this platform!",
            host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Updatable_windows_are_ticked_only_while_open()
    {
        using var host = new WindowTestBed();
        host.Start();
        var window = host.UI.GetOrCreate<UpdatableWindow>();

        // The window exists but is hidden during this tick, so its count must still be 0. The two
        // ticks after Show then give 2.
        host.Tick();
        Assert.Equal(0, window.Ticks);
        host.UI.Show<UpdatableWindow>();
        host.Tick();
        host.Tick();

        Assert.Equal(2, window.Ticks);
    }

    [Fact]
    public void Nested_sorting_canvases_add_the_window_order_and_the_window_keeps_its_own()
    {
        using var host = new WindowTestBed();
        var template = host.Engine.Host.RunUntilComplete(Assets.LoadAsync<Template>("UI/NestedCanvasWindow.tpl.json"));
        // Built and initialised by hand, without the manager, so the order has to come from the
        // template's own canvas.
        var window = new NestedCanvasWindow();

        window.Initialize(null, template);

        Assert.Equal(100, window.Order);
        Assert.Equal(100, window.Self!.GetComponent<Canvas>()!.SortingOrder);
        // Popup is a sorting canvas and ends at the window's 100 plus its own 5. Plain does not
        // sort for itself and keeps its 7, with no window order added.
        Assert.Equal(105, Utility.Find<Canvas>(window.Self, "Popup")!.SortingOrder);
        Assert.Equal(7, Utility.Find<Canvas>(window.Self, "Plain")!.SortingOrder);
    }

    [Fact]
    public void Child_windows_are_created_once_under_the_parent_and_close_before_it()
    {
        using var host = new WindowTestBed();
        host.Start();
        var parent = host.UI.Show<ParentWindow>();

        var child = host.UI.CreateChild<ParentWindow, ChildWindow>(null);
        child.Show();

        Assert.Same(child, host.UI.CreateChild<ParentWindow, ChildWindow>(null));
        // A child belongs to its parent and is a different instance from the window that the
        // manager keeps under the same type.
        Assert.NotSame(host.UI.GetOrCreate<ChildWindow>(), child);
        // Taken after the GetOrCreate call above, which creates that separate window and would
        // otherwise leave its steps in the journal.
        host.Journal.TakeAll();
        Assert.Same(parent.Self!.Transform, child.Self!.Transform.Parent);
        Assert.True(parent.HasChild(child));
        Assert.Same(parent, child.ParentWindow);
        // The lookup goes by the exact type: ChildWindow derives from JournalWindow, but asking
        // for the base class finds nothing.
        Assert.Null(parent.GetChildWindow<JournalWindow>());

        host.UI.Close<ParentWindow>();

        Assert.False(child.Enabled);
        // The text of this entry is the proof of the order, because ParentWindow writes it
        // according to whether a child is still open at that moment.
        Assert.Equal(["Parent.BeforeClose with no open child"], host.Journal.TakeAll());
    }

    [Fact]
    public void An_interface_window_is_served_by_its_labelled_variant_with_the_interface_template()
    {
        using var host = new WindowTestBed();
        host.Start();

        var shop = host.UI.Show<ShopWindow>();

        Assert.IsType<MobileShopWindow>(shop);
        Assert.True(shop.Enabled);
        // The object is named after the variant, although it was built from the template of
        // ShopWindow.
        Assert.Equal("MobileShopWindow", shop.Self!.Name);
        // Asking again for the interface type gives the same variant, so callers never need to
        // name MobileShopWindow.
        Assert.Same(shop, host.UI.GetOrCreate<ShopWindow>());
    }

    [Fact]
    public void A_second_click_registration_replaces_the_first()
    {
        using var host = new WindowTestBed();
        host.Start();
        var hud = host.UI.GetOrCreate<HudWindow>();
        var button = hud.Find("Button");
        var clicks = new List<string>();

        BaseUI.RegisterEventClick(button, _ => clicks.Add("first"));
        BaseUI.RegisterEventClick(button, _ => clicks.Add("second"));
        // Registering null leaves the current handler in place; it is not a way to remove one.
        BaseUI.RegisterEventClick(button, null);
        // Calls the listener directly instead of going through the event system. The handlers
        // ignore their argument, so null will do for the event data.
        button!.GetComponent<PointerEventListener>()!.OnPointerClick(null!);

        Assert.Equal(["second"], clicks);
    }
}
