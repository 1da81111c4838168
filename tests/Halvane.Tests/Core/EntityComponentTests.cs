/*
 * Pins down the life of a component on an `Entity`: attach, enable, tick, disable, remove and
 * return to the shared `ReferencePool`. The nested components derive from `Recording`, which
 * writes a line to the static `Log` from each hook, and the tests compare those lines to prove the
 * order of calls. Tests often clear `Log` after the set-up, so that only the step under
 * examination is recorded. The constructor and `Dispose` reset the framework's static state, since
 * pooled instances would otherwise pass from one test to the next.
 */
using Halvane.Testing;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class EntityComponentTests : IDisposable
{
    /// <summary>
    /// Static because the entity creates most of the components itself, which leaves a test no
    /// chance to hand them a list. That is only sound while the tests using it run one at a time.
    /// </summary>
    private static readonly List<string> Log = new();

    public EntityComponentTests()
    {
        // Instances pooled by an earlier test would upset the checks on pooled identity and on
        // pool counts. The registry built on the next line is what the lookups by component name
        // search.
        FrameworkStatics.Reset();
        AssemblyCollection.Build([typeof(EntityComponentTests).Assembly]);
        Log.Clear();
    }

    public void Dispose() => FrameworkStatics.Reset();

    public interface ISampleFeature
    {
    }

    /// <summary>
    /// Extends `ISampleFeature`, so `FeatureA` must answer queries for both interfaces and
    /// `FeatureB` only for the base one.
    /// </summary>
    public interface IDerivedFeature : ISampleFeature
    {
    }

    /// <summary>
    /// Logs each hook under the runtime type name, so subclasses need no logging code of their own.
    /// `OnInit` and `OnDestroy` write their line before calling the base, which places the line
    /// ahead of whatever the base does.
    /// </summary>
    public class Recording : EntityComponent
    {
        public override void OnInit(Entity gameEntity)
        {
            Log.Add(Name + ".OnInit");
            base.OnInit(gameEntity);
        }

        public override void OnDestroy()
        {
            Log.Add(Name + ".OnDestroy");
            base.OnDestroy();
        }

        protected string Name => GetType().Name;

        protected override void OnEnable()
        {
            // Records the flag as the hook sees it. The tests expect `False` on attach, which
            // means `Enabled` turns true only after this hook has returned.
            Log.Add(Name + ".OnEnable:" + Enabled);
        }

        protected override void OnDisable()
        {
            Log.Add(Name + ".OnDisable");
        }
    }

    /// <summary>
    /// Implements three initializer shapes with a distinct log line for each, so the log shows
    /// which overload the entity called and with what values.
    /// </summary>
    public sealed class Initialized : Recording, IInitializer, IInitializer<int>, IInitializer<int, string>
    {
        public void Initialize()
        {
            Log.Add("Initialize()");
        }

        public void Initialize(int t1)
        {
            Log.Add("Initialize(" + t1 + ")");
        }

        public void Initialize(int t1, string t2)
        {
            Log.Add("Initialize(" + t1 + "," + t2 + ")");
        }
    }

    public sealed class FeatureA : Recording, IDerivedFeature
    {
    }

    public sealed class FeatureB : Recording, ISampleFeature
    {
    }

    /// <summary>
    /// Runs a callback in the middle of the update walk, which lets a test add or disable
    /// components while the entity is iterating. The callback receives the owner stored by
    /// `OnInit`.
    /// </summary>
    public sealed class Ticking : Recording, IUpdatable
    {
        public Action<Entity>? OnTick { get; set; }

        public Entity? Owner { get; private set; }

        public override void OnInit(Entity gameEntity)
        {
            base.OnInit(gameEntity);
            Owner = gameEntity;
        }

        public void OnUpdate(float deltaTime)
        {
            Log.Add(Name + ".Tick:" + deltaTime);
            OnTick?.Invoke(Owner!);
        }
    }

    public sealed class LateTicking : Recording, IUpdatable
    {
        public void OnUpdate(float deltaTime)
        {
            Log.Add(Name + ".Tick:" + deltaTime);
        }
    }

    /// <summary>
    /// Two empty subclasses exist because an entity keeps one component per concrete type, and one
    /// test needs two removers at once.
    /// </summary>
    public sealed class DisablesOther : RemovesOnDisable
    {
    }

    public sealed class DisablesEarlier : RemovesOnDisable
    {
    }

    /// <summary>
    /// Removes another component from inside its own `OnDisable`, to disturb an entity that is
    /// being destroyed. Set `Entity` and `Removes` together: with `Entity` null nothing is removed,
    /// but once it is set `Removes` is passed on as it is.
    /// </summary>
    public abstract class RemovesOnDisable : Recording
    {
        public Entity? Entity { get; set; }

        public Type? Removes { get; set; }

        protected override void OnDisable()
        {
            base.OnDisable();
            Entity?.RemoveComponent(Removes!);
        }
    }

    [Fact]
    public void Attach_runs_initialize_then_on_init_then_on_enable_then_the_argument_initialize()
    {
        var entity = new Entity();

        var component = entity.AddComponent<Initialized, int>(7);

        // The parameterless `Initialize` runs before `OnInit`, and the one with the argument runs
        // last, when the component is already enabled.
        Assert.Equal(["Initialize()", "Initialized.OnInit", "Initialized.OnEnable:False", "Initialize(7)"], Log);
        Assert.True(component.Enabled);
        Assert.False(component.IsDestroy);
    }

    [Fact]
    public void Adding_twice_gives_the_first_instance_and_reinitializes_only_with_arguments()
    {
        var entity = new Entity();
        var first = entity.AddComponent<Initialized, int, string>(1, "a");
        // Drops the lines of the first attach. What remains shows that the second add only calls
        // the two-argument `Initialize`, and that the third, without arguments, calls nothing.
        Log.Clear();

        var second = entity.AddComponent<Initialized, int, string>(2, "b");
        var third = entity.AddComponent(typeof(Initialized));

        Assert.Same(first, second);
        Assert.Same(first, third);
        Assert.Equal(["Initialize(2,b)"], Log);
    }

    [Fact]
    public void Add_component_with_type_and_parameter_initializes_when_supported()
    {
        var entity = new Entity();

        entity.AddComponent(typeof(Initialized), 3);
        // `FeatureA` has no `IInitializer<int>`, so it is attached and the value 4 is ignored
        // without an exception.
        entity.AddComponent(typeof(FeatureA), 4);

        Assert.Contains("Initialize(3)", Log);
        Assert.DoesNotContain("Initialize(4)", Log);
    }

    [Fact]
    public void Interface_queries_follow_attach_and_remove()
    {
        var entity = new Entity();
        var a = entity.AddComponent<FeatureA>();
        var b = entity.AddComponent<FeatureB>();

        Assert.True(entity.HasComponetAssignedFrom<ISampleFeature>());
        Assert.True(entity.TryGetComponentsByInterface<ISampleFeature>(out var both));
        // Both components answer for the base interface, in the order in which they were attached.
        Assert.Equal<object>([a, b], both!);

        entity.RemoveComponent<FeatureA>();

        Assert.Null(entity.GetComponent<FeatureA>());
        Assert.False(entity.HasComponent<FeatureA>());
        // `FeatureA` was the only `IDerivedFeature`, so that query turns false, while
        // `ISampleFeature` is still served by `FeatureB`.
        Assert.False(entity.HasComponetAssignedFrom<IDerivedFeature>());
        Assert.False(entity.TryGetComponentByInterface<IDerivedFeature>(out var derived));
        Assert.Null(derived);
        Assert.True(entity.TryGetComponentByInterface<ISampleFeature>(out var remaining));
        Assert.Same(b, remaining);
        // `Recording` is a class. Although `FeatureB` derives from it, the query is false, because
        // only interfaces are matched.
        Assert.False(entity.HasComponetAssignedFrom<Recording>());
        Assert.True(a.IsDestroy);
        Assert.Equal("FeatureA.OnDisable", Log[^2]);
        Assert.Equal("FeatureA.OnDestroy", Log[^1]);
    }

    [Fact]
    public void Removing_the_last_implementer_leaves_no_interface_behind()
    {
        var entity = new Entity();
        entity.AddComponent<FeatureB>();
        entity.RemoveComponent(typeof(FeatureB));

        Assert.False(entity.HasComponetAssignedFrom<ISampleFeature>());
        // With no implementer left, the out value is null and not an empty list, so callers must
        // check the result first.
        Assert.False(entity.TryGetComponentsByInterface<ISampleFeature>(out var none));
        Assert.Null(none);
        Assert.Empty(entity.Components);
    }

    [Fact]
    public void Tick_walk_skips_disabled_and_ticks_components_added_during_it()
    {
        var entity = new Entity();
        var ticking = entity.AddComponent<Ticking>();
        // Adds a component while the entity is walking its components. The new one is initialized,
        // enabled and ticked within the same `OnUpdate`, as the expected log shows.
        ticking.OnTick = owner => owner.AddComponent<LateTicking>();
        var feature = entity.AddComponent<FeatureA>();
        Log.Clear();

        entity.OnUpdate(0.5f);

        // `FeatureA` sits between the two but leaves no line, because it does not implement
        // `IUpdatable`.
        Assert.Equal(["Ticking.Tick:0.5", "LateTicking.OnInit", "LateTicking.OnEnable:False", "LateTicking.Tick:0.5"], Log);
        Assert.True(feature.Enabled);
    }

    [Fact]
    public void Component_disabled_during_the_walk_is_skipped_in_it()
    {
        var entity = new Entity();
        var ticking = entity.AddComponent<Ticking>();
        var late = entity.AddComponent<LateTicking>();
        // `LateTicking` was attached second, so it is switched off before its turn comes: the log
        // gets its `OnDisable` line but no tick.
        ticking.OnTick = _ => late.Enabled = false;
        Log.Clear();

        entity.OnUpdate(1);

        Assert.Equal(["Ticking.Tick:1", "LateTicking.OnDisable"], Log);
    }

    [Fact]
    public void Disabled_component_keeps_its_place_in_the_order()
    {
        var entity = new Entity();
        var first = entity.AddComponent<Ticking>();
        entity.AddComponent<LateTicking>();

        // Disabling must not move the component to the end. Once enabled again, `Ticking` is still
        // called ahead of `LateTicking`.
        first.Enabled = false;
        Log.Clear();
        entity.OnUpdate(1);
        Assert.Equal(["LateTicking.Tick:1"], Log);

        first.Enabled = true;
        Log.Clear();
        entity.OnUpdate(2);
        Assert.Equal(["Ticking.Tick:2", "LateTicking.Tick:2"], Log);
    }

    [Fact]
    public void Setting_the_current_value_calls_no_hook()
    {
        var component = new Entity().AddComponent<FeatureA>();
        Log.Clear();

        // Attaching has already enabled the component, so this assignment changes nothing and must
        // not run `OnEnable` a second time.
        component.Enabled = true;

        Assert.Empty(Log);
    }

    [Fact]
    public void Entities_share_pooled_instances_that_come_back_destroyed()
    {
        var first = new Entity();
        var component = first.AddComponent<FeatureA>();
        first.RemoveComponent<FeatureA>();

        // Takes the instance out only to inspect it. It has to go back before the second entity
        // asks for one, or that entity would receive a different object.
        var pooled = (FeatureA)ReferencePool.Take(typeof(FeatureA));
        Assert.Same(component, pooled);
        Assert.True(pooled.IsDestroy);
        ReferencePool.Return(pooled);

        var second = new Entity();
        Assert.Same(component, second.AddComponent<FeatureA>());
        Assert.False(component.IsDestroy);
    }

    [Fact]
    public void Add_instance_attaches_a_caller_object_once()
    {
        var entity = new Entity();
        var own = new FeatureA();

        entity.AddInstance(own);
        // The entity already holds a `FeatureA`, so this second instance is dropped and the
        // caller's first object stays attached.
        entity.AddInstance(new FeatureA());

        Assert.Same(own, entity.GetComponent(typeof(FeatureA)));
        Assert.Single(entity.Components);
    }

    [Fact]
    public void Destroy_disables_and_pools_every_component()
    {
        var entity = new Entity();
        var a = entity.AddComponent<FeatureA>();
        var ticking = entity.AddComponent<Ticking>();
        Log.Clear();

        entity.OnDestroy();

        // Each component is disabled and destroyed before the next one is touched, in attach
        // order.
        Assert.Equal(["FeatureA.OnDisable", "FeatureA.OnDestroy", "Ticking.OnDisable", "Ticking.OnDestroy"], Log);
        Assert.Empty(entity.Components);
        Assert.False(entity.HasComponetAssignedFrom<ISampleFeature>());
        Log.Clear();
        entity.OnUpdate(1);
        Assert.Empty(Log);
        // Getting the same objects back from the pool shows that destruction returned them.
        Assert.Same(a, ReferencePool.Take<FeatureA>());
        Assert.Same(ticking, ReferencePool.Take<Ticking>());
    }

    [Fact]
    public void Destroy_copes_with_a_hook_that_removes_another_component()
    {
        var entity = new Entity();
        var first = entity.AddComponent<FeatureA>();
        var remover = entity.AddComponent<DisablesOther>();
        // Attach order is `FeatureA`, `DisablesOther`, `FeatureB`, `DisablesEarlier`. During
        // destruction the first remover takes away `FeatureB` before the walk reaches it, and the
        // second asks for `FeatureA`, which is already gone.
        remover.Entity = entity;
        remover.Removes = typeof(FeatureB);
        entity.AddComponent<FeatureB>();
        var lateRemover = entity.AddComponent<DisablesEarlier>();
        lateRemover.Entity = entity;
        lateRemover.Removes = typeof(FeatureA);

        entity.OnDestroy();

        Assert.Single(Log, line => line == "FeatureA.OnDestroy");
        Assert.Single(Log, line => line == "FeatureB.OnDestroy");
        // Four components were attached, so four must be pooled: a higher sum would mean one was
        // returned twice, a lower one that it was lost.
        Assert.Equal(4, ReferencePool.GetAllReferencePoolInfos().Sum(info => info.UnusedReferenceCount));
        Assert.True(first.IsDestroy);
        Assert.True(lateRemover.IsDestroy);
    }

    [Theory]
    [InlineData("FeatureA")]
    [InlineData("featurea")]
    public void Named_forms_resolve_through_the_registry(string name)
    {
        var entity = new Entity();

        var added = entity.AddComponent(name);

        Assert.IsType<FeatureA>(added);
        Assert.Same(added, entity.GetComponent(name));
        entity.RemoveComponent(name);
        Assert.Empty(entity.Components);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        var entity = new Entity();
        entity.AddComponent<FeatureA>();
        using var log = Engine.LogCapture.Start();

        Assert.Null(entity.AddComponent("NoSuchComponent"));
        Assert.Null(entity.GetComponent("NoSuchComponent"));
        entity.RemoveComponent("NoSuchComponent");

        Assert.Single(entity.Components);
        // Add, get and remove each log the message once and throw nothing, which gives the three
        // equal lines.
        Assert.Equal(Enumerable.Repeat("Entity Entity cannot find component type NoSuchComponent.", 3), log.ErrorsOnThisThread());
    }
}
