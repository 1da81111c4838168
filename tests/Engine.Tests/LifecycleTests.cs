/*
 * Pins down when behaviours and game objects receive their lifecycle callbacks, from Awake to
 * OnDestroy, and in what order. Recorder components append entries such as "A.Update" to a list,
 * and the tests compare that list after activating, disabling or destroying objects and running
 * frames. A TestEngine is created before the objects, and frames advance only through
 * Host.RunFrame or RunFrames. Many tests clear the list after the setup, so that the final
 * comparison covers just the step under test.
 */
namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class LifecycleTests
{
    /// <summary>
    /// The list is handed over through a static because AddComponent takes no argument and, on an
    /// active object, runs Awake before it returns. Ambient must therefore be set first. A recorder
    /// keeps the list it was created with, so later changes to Ambient do not redirect it.
    /// </summary>
    private static Recorder Add(GameObject gameObject, List<string> calls)
    {
        Recorder.Ambient = calls;
        return gameObject.AddComponent<Recorder>();
    }

    /// <summary>
    /// Builds parent P and child C with a recorder each. P is deactivated before the components are
    /// added, so no callback runs and the list comes back empty.
    /// </summary>
    private static (GameObject Parent, GameObject Child, List<string> Calls) InactiveTree()
    {
        var calls = new List<string>();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Add(parent, calls);
        Add(child, calls);
        return (parent, child, calls);
    }

    [Fact]
    public void Added_to_an_active_object_it_awakes_and_enables_at_once_and_starts_before_its_first_update()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var gameObject = new GameObject("A");
        Add(gameObject, calls);
        Assert.Equal(["A.Awake", "A.OnEnable"], calls);
        // A second recorder on the same object shows that the frame works in phases: both Start,
        // then both Update, then both LateUpdate. The second frame repeats the updates without
        // Start.
        Add(gameObject, calls);

        engine.Host.RunFrames(2);

        Assert.Equal(["A.Awake", "A.OnEnable", "A.Awake", "A.OnEnable", "A.Start", "A.Start", "A.Update", "A.Update",
            "A.LateUpdate", "A.LateUpdate", "A.Update", "A.Update", "A.LateUpdate", "A.LateUpdate"], calls);
    }

    [Fact]
    public void An_inactive_tree_awakes_on_activation_parent_first_and_reactivation_only_enables()
    {
        using var engine = new TestEngine();
        var (parent, child, calls) = InactiveTree();
        engine.Host.RunFrame();
        Assert.Empty(calls);
        // C itself was never switched off, so ActiveSelf stays true, but its inactive parent makes
        // it inactive in the hierarchy.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // P is finished, OnEnable included, before C gets its Awake.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], calls);
        // Lets both recorders have their Start and first updates, which are then cleared, so a
        // repeated Start after reactivation would show up below.
        engine.Host.RunFrame();
        calls.Clear();

        parent.SetActive(false);
        // A frame while the tree is inactive must leave no update calls in the list.
        engine.Host.RunFrame();
        parent.SetActive(true);
        engine.Host.RunFrame();

        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate"], calls);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var recorder = Add(new GameObject("A"), calls);
        recorder.Enabled = false;
        engine.Host.RunFrames(2);
        // OnDisable is called at once, but two frames pass without Start because the behaviour is
        // not enabled.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], calls);

        recorder.Enabled = true;
        engine.Host.RunFrame();

        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], calls);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_object_and_its_children()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Add(parent, calls);
        var childRecorder = Add(child, calls);
        engine.Host.RunFrame();
        calls.Clear();

        // Gives the killer a list of its own, so that calls receives only the entries of P and C.
        Recorder.Ambient = new List<string>();
        var killer = new GameObject("K").AddComponent<Recorder>();
        // OnCall runs for each callback of the killer, so the name is checked to destroy the
        // parent during Update only.
        killer.OnCall = (_, callback) =>
        {
            if (callback == "Update")
            {
                EngineObject.Destroy(parent);
            }
        };
        engine.Host.RunFrame();

        // P and C still get LateUpdate in the frame that destroyed them. After it the whole tree
        // is disabled, parent first, and only then does OnDestroy run in the same order.
        Assert.Equal(["P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate", "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], calls);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // equal to null.
        Assert.True(parent == null);
        Assert.True(childRecorder == null);
        // Through a variable of type object, == would compare references and find it non-null, so
        // IsAlive is what reveals the destruction.
        object? held = childRecorder;
        Assert.False(held.IsAlive());
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
        calls.Clear();
        // Without this the killer would call Destroy on the dead parent again in the next frame.
        killer.OnCall = null;
        engine.Host.RunFrame();
        Assert.Empty(calls);
    }

    [Fact]
    public void Destroy_immediate_runs_callbacks_before_returning_and_skips_OnDestroy_of_never_awoken_behaviours()
    {
        using var engine = new TestEngine();
        var (parent, _, calls) = InactiveTree();
        var active = new GameObject("A");
        Add(active, calls);
        calls.Clear();

        // No frame is run in this test, so the callbacks must come from within these two calls.
        // The recorders of the inactive tree never had Awake and therefore get neither OnDisable
        // nor OnDestroy.
        EngineObject.DestroyImmediate(active);
        EngineObject.DestroyImmediate(parent);

        Assert.Equal(["A.OnDisable", "A.OnDestroy"], calls);
        Assert.True(active == null);
        Assert.True(parent == null);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var gameObject = new GameObject("A");
        var recorder = Add(gameObject, calls);
        engine.Host.RunFrame();
        calls.Clear();

        EngineObject.Destroy(recorder);
        // Destroy only marks the component: it can still be found, and gets its updates, until the
        // frame ends.
        Assert.NotNull(gameObject.GetComponent<Recorder>());
        engine.Host.RunFrame();

        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], calls);
        Assert.Null(gameObject.GetComponent<Recorder>());
        Assert.True(gameObject != null);
        // A Transform cannot be removed from its object, and the attempt throws.
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(gameObject.Transform));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        using var engine = new TestEngine();
        var gameObject = new GameObject("A");
        EngineObject.Destroy(gameObject, 0.5f);
        // The result needs a frame step near 1/60 s: 29 frames make about 0.483 s, short of the
        // delay, and 31 make about 0.517 s. Frame 30 falls on the limit itself and is not checked.
        engine.Host.RunFrames(29);
        Assert.True(gameObject != null);
        engine.Host.RunFrames(2);
        Assert.True(gameObject == null);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var engine = new TestEngine();
        // Capturing starts before the Thrower is added, since its Awake throws during
        // AddComponent.
        using var log = LogCapture.Start();
        var calls = new List<string>();
        var thrower = new GameObject("T").AddComponent<Thrower>();
        Add(new GameObject("B"), calls);

        engine.Host.RunFrames(2);

        // A throwing callback does not disable the behaviour: Update is tried again in the second
        // frame, LateUpdate still runs in both, and B is updated as usual. That gives three
        // errors, one from Awake and two from Update.
        Assert.True(thrower.Enabled && thrower.IsActiveAndEnabled);
        Assert.Equal(2, calls.Count(call => call == "B.Update"));
        Assert.Equal(2, thrower.LateUpdates);
        Assert.Equal(["InvalidOperationException: boom in Awake", "InvalidOperationException: boom in Update", "InvalidOperationException: boom in Update"], log.Errors);
        Assert.All(log.Entries, entry => Assert.Contains(nameof(Thrower), entry.Exception!.StackTrace));
        Assert.Same(thrower, log.Entries[0].Context);
    }

    [Fact]
    public void Behaviours_added_or_enabled_during_update_start_in_the_next_frame()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var spawner = Add(new GameObject("S"), calls);
        spawner.OnCall = (self, callback) =>
        {
            // The child count limits this to one spawn, as S has a child from then on.
            if (callback == "Update" && self.GameObject.Transform.ChildCount == 0)
            {
                var spawned = new GameObject("N");
                spawned.Transform.SetParent(self.Transform);
                Add(spawned, calls);
            }
        };
        engine.Host.RunFrame();
        // N awakes and enables inside S.Update, but gets no Start, Update or LateUpdate in this
        // frame. In the next one its Start comes ahead of all updates, even that of S.
        Assert.Equal(["S.Awake", "S.OnEnable", "S.Start", "S.Update", "N.Awake", "N.OnEnable", "S.LateUpdate"], calls);
        calls.Clear();

        engine.Host.RunFrame();

        Assert.Equal(["N.Start", "S.Update", "N.Update", "S.LateUpdate", "N.LateUpdate"], calls);
    }

    [Fact]
    public void Disposing_the_engine_destroys_every_object()
    {
        var calls = new List<string>();
        using (var engine = new TestEngine())
        {
            Add(new GameObject("A"), calls);
            // Drops Awake and OnEnable. No frame has run, yet A was awoken when added, so disposal
            // owes it OnDisable and OnDestroy.
            calls.Clear();
        }

        Assert.Equal(["A.OnDisable", "A.OnDestroy"], calls);
        Assert.Null(EngineHost.Current);
    }

    [Fact]
    public void The_destroy_token_is_cancelled_on_destroy()
    {
        using var engine = new TestEngine();
        var recorder = new GameObject("A").AddComponent<Recorder>();
        // The token is taken while the behaviour is alive and must turn cancelled when its object
        // is destroyed.
        var token = recorder.DestroyCancellationToken;
        EngineObject.DestroyImmediate(recorder.GameObject);
        Assert.True(token.IsCancellationRequested);
    }

    /// <summary>
    /// Neither object was ever active, so OnDestroy would not run here; the Destroyed event and the
    /// game object's token still report the end, parent first.
    /// </summary>
    [Fact]
    public void Destroyed_is_announced_for_every_object_of_the_tree_even_if_never_active()
    {
        using var engine = new TestEngine();
        var (parent, child, _) = InactiveTree();
        var announced = new List<string>();
        parent.Destroyed += gameObject => announced.Add(gameObject.Name);
        child.Destroyed += gameObject => announced.Add(gameObject.Name);
        var token = child.DestroyCancellationToken;

        EngineObject.Destroy(parent);
        // Destroy is deferred, so the events come only once this frame ends.
        engine.Host.RunFrame();

        Assert.Equal(["P", "C"], announced);
        Assert.True(token.IsCancellationRequested);
    }
}
