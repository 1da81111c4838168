/*
 * Checks FsmManager and its machines with sample states that log to one MachineOwner, so the
 * expected lists spell out the order of enter, leave and destroy. xUnit builds a new instance per
 * test, which gives each its own manager, owner and states. Time moves only when a test calls
 * OnUpdate, and changes are requested through a state's GoTo. Two further states at the end act
 * from inside the machinery: one asks for a change while being entered, the other creates a
 * machine during a tick.
 */
using Halvane.Testing;

namespace Halvane.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class FsmTests : IDisposable
{
    private readonly MachineOwner _owner = new();
    private readonly FsmManager _manager = new();
    private readonly StateA _a = new();
    private readonly StateB _b = new();

    public FsmTests()
    {
        // Static framework state would carry over from earlier tests, so it is reset here as well
        // as in Dispose.
        FrameworkStatics.Reset();
    }

    public void Dispose()
    {
        FrameworkStatics.Reset();
    }

    [Fact]
    public void ChangeState_leaves_then_enters_and_restarts_the_state_time()
    {
        var fsm = _manager.CreateFsm(_owner, _a, _b);
        fsm.Start<StateA>();
        _manager.OnUpdate(0.5f);

        _a.GoTo<StateB>();

        Assert.Equal(["enter:StateA", "leave:StateA:False", "enter:StateB"], _owner.Calls);
        Assert.Same(_b, fsm.CurrentState);
        // The 0.5 seconds belonged to StateA: its own Ticked total keeps them, while the machine's
        // state time starts again at 0 for StateB.
        Assert.Equal(0f, fsm.CurrentStateTime);
        Assert.Equal(0.5f, _a.Ticked);
        Assert.Equal(typeof(StateB).FullName, ((Fsm)fsm).CurrentStateName);
    }

    [Fact]
    public void Changing_to_the_current_state_does_nothing_and_the_time_keeps_running()
    {
        var fsm = _manager.CreateFsm(_owner, _a, _b);
        fsm.Start<StateA>();
        _manager.OnUpdate(0.25f);

        _a.GoTo(typeof(StateA));
        _manager.OnUpdate(0.25f);

        Assert.Equal(["enter:StateA"], _owner.Calls);
        // Two updates of 0.25 add up to 0.5; a real re-entry would have restarted the time and
        // left 0.25, with extra leave and enter entries.
        Assert.Equal(0.5f, fsm.CurrentStateTime);
    }

    [Fact]
    public void A_change_requested_while_a_state_is_being_entered_or_left_is_refused()
    {
        var fsm = _manager.CreateFsm(_owner, new NestingState(), _a, _b);
        fsm.Start<NestingState>();

        // NestingState asks for StateA inside its OnEnter and stores the refusal, so Start itself
        // completes and the machine stays in NestingState.
        var error = Assert.IsType<GameException>(fsm.GetState<NestingState>()!.NestedError);
        Assert.Contains("is changing state", error.Message);
        Assert.Same(fsm.GetState<NestingState>(), fsm.CurrentState);

        // The same request succeeds once entering has finished, which shows that the refusal
        // depends on the moment and not on the target state.
        fsm.GetState<NestingState>()!.GoTo<StateA>();
        Assert.Same(_a, fsm.CurrentState);
        Assert.IsType<GameException>(fsm.GetState<NestingState>()!.NestedError);
    }

    [Theory]
    [InlineData("", "Halvane.Tests.Flow.MachineOwner")]
    [InlineData("n", "Halvane.Tests.Flow.MachineOwner.n")]
    public void FullName_is_the_owner_type_with_the_name_after_a_point(string name, string fullName)
    {
        // An empty name adds no point: the result is the owner type alone, whereas "n" gives the
        // type followed by ".n".
        var fsm = _manager.CreateFsm(name, _owner, _a);

        Assert.Equal(fullName, fsm.FullName);
        Assert.Equal(fullName, new TypeNamePair(typeof(MachineOwner), name).ToString());
    }

    [Fact]
    public void A_second_machine_for_the_same_key_is_refused_another_name_is_not()
    {
        _manager.CreateFsm(_owner, _a);

        // The key is the owner type plus the name. The owner object is the same in all three
        // calls, so the name "other" is what lets the last one through, giving a count of 2.
        var error = Assert.Throws<GameException>(() => _manager.CreateFsm(_owner, new StateA()));
        _manager.CreateFsm("other", _owner, new StateA());

        Assert.Equal("Already exist FSM 'Halvane.Tests.Flow.MachineOwner'.", error.Message);
        Assert.Equal(2, _manager.Count);
        Assert.True(_manager.HasFsm<MachineOwner>("other"));
    }

    [Fact]
    public void DestroyFsm_leaves_the_current_state_with_shutdown_destroys_every_state_and_forgets_the_machine()
    {
        var fsm = _manager.CreateFsm(_owner, _a, _b);
        fsm.Start<StateB>();

        Assert.True(_manager.DestroyFsm(fsm));

        // The current StateB is left first, with True for shutdown. Then the states are destroyed
        // in the order they were passed in, including StateA, which was never entered.
        Assert.Equal(["enter:StateB", "leave:StateB:True", "destroy:StateA", "destroy:StateB"], _owner.Calls);
        Assert.False(_manager.HasFsm<MachineOwner>());
        Assert.Equal(0, _manager.Count);
        Assert.True(fsm.IsDestroyed);
        Assert.False(fsm.IsRunning);
        // The manager has already forgotten the machine, so a second destroy returns false instead
        // of throwing.
        Assert.False(_manager.DestroyFsm<MachineOwner>());
        // A state of a destroyed machine fails for lack of a current state; a state that never
        // joined a machine reports "FSM is invalid." instead.
        Assert.Equal("Current state is invalid.", Assert.Throws<GameException>(() => _b.GoTo<StateA>()).Message);
    }

    [Fact]
    public void States_are_found_by_exact_class()
    {
        var fsm = _manager.CreateFsm(_owner, _a);

        // StateA derives from OwnerState, but asking for the base class does not find it.
        Assert.Null(fsm.GetState<OwnerState>());
        Assert.False(fsm.HasState<OwnerState>());
        Assert.True(fsm.HasState(typeof(StateA)));
        Assert.Equal([_a], fsm.GetAllStates());
    }

    [Fact]
    public void Named_data_gets_null_when_missing_and_keeps_the_last_value()
    {
        var fsm = _manager.CreateFsm(_owner, _a);

        Assert.Null(fsm.GetData("level"));
        // A missing value reads as the default of the requested type, so int gives 0 and absence
        // has to be tested with HasData.
        Assert.Equal(0, fsm.GetData<int>("level"));
        fsm.SetData("level", 1);
        fsm.SetData<int>("level", 2);

        Assert.Equal(2, fsm.GetData<int>("level"));
        // The stored value is the int 2; a wrong type throws rather than falling back to the
        // default.
        Assert.Throws<InvalidCastException>(() => fsm.GetData<string>("level"));
        Assert.True(fsm.HasData("level"));
        Assert.True(fsm.RemoveData("level"));
        Assert.False(fsm.RemoveData("level"));
        Assert.Equal("Data name is invalid.", Assert.Throws<GameException>(() => fsm.SetData("", 1)).Message);
    }

    [Fact]
    public void A_machine_created_during_the_tick_is_first_updated_in_the_next_frame()
    {
        var first = _manager.CreateFsm(_owner, new SpawningState(_manager));
        first.Start<SpawningState>();

        _manager.OnUpdate(1f);
        var spawned = _manager.GetFsm<MachineOwner>("spawned")!;
        // The new machine was created and started within the first update but got none of its
        // second. The next update brings it to 1, not 2.
        Assert.Equal(0f, spawned.CurrentStateTime);
        _manager.OnUpdate(1f);

        Assert.Equal(1f, spawned.CurrentStateTime);
    }

    [Fact]
    public void Discovery_form_creates_every_concrete_state_class_and_injects_it()
    {
        // The discovery form of CreateFsm finds state classes through this static collection, so
        // it is built first and reset in the finally block, even when an assertion fails.
        AssemblyCollection.Build([typeof(FsmTests).Assembly]);
        try
        {
            var journal = new FlowJournal();
            var builder = new ContainerBuilder();
            builder.RegisterInstance(journal);
            using var resolver = builder.Build();

            var fsm = _manager.CreateFsm(_owner, resolver);

            // The four are StateA, StateB, NestingState and SpawningState; the abstract OwnerState
            // is left out. Adding another concrete state for MachineOwner to this assembly changes
            // the count.
            Assert.Equal(4, fsm.FsmStateCount);
            Assert.Same(journal, fsm.GetState<StateA>()!.Journal);
            Assert.Same(journal, fsm.GetState<StateB>()!.Journal);
        }
        finally
        {
            AssemblyCollection.Reset();
        }
    }

    [Fact]
    public void Errors_use_their_own_messages()
    {
        var fsm = _manager.CreateFsm(_owner, _a);
        fsm.Start<StateA>();

        // Assert.Multiple runs all the checks and reports the failures together. The machine holds
        // StateA alone, so Start<StateB> also shows that the running check comes before the lookup
        // of the state.
        Assert.Multiple(
            () => Assert.Equal("FSM is running, can not start again.",
                Assert.Throws<GameException>(() => fsm.Start<StateB>()).Message),
            () => Assert.Equal(
                "FSM 'Halvane.Tests.Flow.MachineOwner' can not change state to 'Halvane.Tests.Flow.StateB' which is not exist.",
                Assert.Throws<GameException>(() => _a.GoTo<StateB>()).Message),
            () => Assert.Equal("State type is invalid.", Assert.Throws<GameException>(() => fsm.HasState(null!)).Message),
            () => Assert.Equal("State type 'System.String' is invalid.",
                Assert.Throws<GameException>(() => fsm.GetState(typeof(string))).Message),
            () => Assert.Equal("FSM is invalid.", Assert.Throws<GameException>(() => new StateB().GoTo<StateA>()).Message),
            () => Assert.Equal("FSM owner is invalid.",
                Assert.Throws<GameException>(() => Fsm<MachineOwner>.Create("x", null!, _b)).Message),
            () => Assert.Equal("FSM states is invalid.",
                Assert.Throws<GameException>(() => Fsm<MachineOwner>.Create("x", _owner)).Message),
            () => Assert.Equal("FSM 'Halvane.Tests.Flow.MachineOwner.x' state 'Halvane.Tests.Flow.StateB' is already exist.",
                Assert.Throws<GameException>(() => Fsm<MachineOwner>.Create("x", _owner, _b, new StateB())).Message),
            () => Assert.Equal("Owner type is invalid.", Assert.Throws<GameException>(() => _manager.HasFsm(null!)).Message),
            () => Assert.Equal("Results is invalid.", Assert.Throws<GameException>(() => _manager.GetAllFsms(null!)).Message));
    }

    [Fact]
    public void OnDispose_shuts_every_machine_down()
    {
        _manager.CreateFsm(_owner, _a).Start<StateA>();
        _manager.CreateFsm("second", _owner, _b).Start<StateB>();

        _manager.OnDispose();

        // Machines go down one after another in creation order, each leaving its current state and
        // destroying its states before the next begins.
        Assert.Equal(["enter:StateA", "enter:StateB", "leave:StateA:True", "destroy:StateA", "leave:StateB:True", "destroy:StateB"],
            _owner.Calls);
        Assert.Equal(0, _manager.Count);
    }
}

/// <summary>Tries to change state while it is being entered.</summary>
public sealed class NestingState : OwnerState
{
    public Exception? NestedError { get; private set; }

    public override void OnEnter()
    {
        base.OnEnter();
        try
        {
            // The base call has already logged the enter. The exception has to be caught here, or
            // it would escape into the machine's Start.
            GoTo<StateA>();
        }
        catch (GameException exception)
        {
            NestedError = exception;
        }
    }
}

/// <summary>Creates another machine from inside the manager's tick.</summary>
public sealed class SpawningState : OwnerState
{
    private readonly FsmManager? _manager;

    /// <summary>
    /// Leaves _manager null, so such an instance never spawns; the discovery test registers no
    /// FsmManager in its container.
    /// </summary>
    public SpawningState()
    {
    }

    public SpawningState(FsmManager manager)
    {
        _manager = manager;
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        // Without the name check, the second tick would ask for an existing key and the manager
        // would throw.
        if (_manager != null && !_manager.HasFsm<MachineOwner>("spawned"))
        {
            _manager.CreateFsm("spawned", Fsm!.Owner, new StateA()).Start<StateA>();
        }
    }
}
