/*
 * Exercises `GameEntity`, the entity tied to a scene `GameObject`: filling `[AutoRef]` fields, the
 * static `References` map from object to entity, and what destruction does to components, timers
 * and the object. `BoundBase` opens the protected members, so a test can bind with `Bind`, which
 * also collects references, or only set the object with `Point`. `Tree` builds the hierarchy that
 * the binding tests search. Each test runs in its own headless scope, whose engine supplies the
 * clock and the captured log, and which is disposed at the end.
 */
using Engine;
using Halvane.Testing;
using R3;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class GameEntityTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();

    public void Dispose() => _scope.Dispose();

    public sealed class Marker : Behaviour
    {
    }

    public sealed class OtherMarker : Behaviour
    {
    }

    public class BoundBase : GameEntity
    {
        [AutoRef]
        protected Marker? Inherited;

        /// <summary>
        /// Private to the base class, so reflection over the fields of a derived type does not
        /// return it. The tree has a matching child, yet the field is expected to stay null.
        /// </summary>
        [AutoRef]
        private Marker? _hiddenInBase = null;

        public Marker? InheritedValue => Inherited;

        public Marker? HiddenValue => _hiddenInBase;

        public void Bind(GameObject gameObject)
        {
            // `Self` must be set first, because the search for references starts from that object.
            Self = gameObject;
            CollectAutoReferences();
        }

        /// <summary>
        /// Changes the bound object without collecting references; null unbinds the entity.
        /// </summary>
        public void Point(GameObject? gameObject)
        {
            Self = gameObject;
        }

        public void UsePool(IGameObjectPool pool)
        {
            ObjectPool = pool;
        }
    }

    /// <summary>
    /// Each field stands for one form of key or one field type, and the comments below give the
    /// result that the first test expects.
    /// </summary>
    public sealed class BoundEntity : BoundBase
    {
        [AutoRef]
        public Marker? Button;

        /// <summary>
        /// The child is called `Label`, so this key matches only when case is ignored.
        /// </summary>
        [AutoRef("LABEL")]
        public Marker? Label;

        /// <summary>
        /// A slash means the bound object itself, not one of its children.
        /// </summary>
        [AutoRef("/")]
        public OtherMarker? OnSelf;

        /// <summary>
        /// A path: `Close` is looked up beneath `Panel`.
        /// </summary>
        [AutoRef("Panel/Close")]
        public Marker? Close;

        /// <summary>
        /// Not a component type, so it is passed over without an error.
        /// </summary>
        [AutoRef]
        public string? NotAComponent;

        /// <summary>
        /// Stays null without an error although a child of that name carries a `Marker`: the base
        /// type `Component` itself is not bound.
        /// </summary>
        [AutoRef]
        public Component? BaseTyped;

        /// <summary>
        /// A blank key falls back to the field name, which is why the logged error ends in `from
        /// Missing`.
        /// </summary>
        [AutoRef(" ")]
        public Marker? Missing;
    }

    public sealed class SelfMissing : BoundBase
    {
        [AutoRef("/")]
        public Marker? OnSelf;
    }

    public sealed class Plain : BoundBase
    {
    }

    public sealed class OwnedComponent : GameEntityComponent<BoundBase>
    {
        public CompositeDisposable Bag => disposables;
    }

    /// <summary>
    /// Only notes what it is given and leaves the object alive, so a test can tell releasing from
    /// destroying.
    /// </summary>
    public sealed class RecordingPool : IGameObjectPool
    {
        public List<GameObject> Released { get; } = new();

        public void Release(GameObject gameObject)
        {
            Released.Add(gameObject);
        }
    }

    [Fact]
    public void Auto_ref_binds_by_name_case_path_and_self()
    {
        var root = Tree(out var secondButton, out var label, out var close, out var inherited);
        var onSelf = root.AddComponent<OtherMarker>();
        var entity = new BoundEntity();

        entity.Bind(root);

        // The first child called `Button` has no `Marker`. The search must go on past it to the
        // nested `button`, which does.
        Assert.Same(secondButton, entity.Button);
        Assert.Same(label, entity.Label);
        Assert.Same(close, entity.Close);
        Assert.Same(onSelf, entity.OnSelf);
        Assert.Same(inherited, entity.InheritedValue);
        Assert.Null(entity.HiddenValue);
        Assert.Null(entity.NotAComponent);
        Assert.Null(entity.BaseTyped);
        // Four fields are null at this point, but only `Missing` counts as a failed search, hence
        // exactly one error.
        Assert.Equal(["Entity BoundEntity Cannot found component Halvane.Tests.Core.GameEntityTests+Marker:Missing from Missing"],
            _scope.Engine.Log.ErrorsOnThisThread());
        Assert.Same(root, Assert.Single(_scope.Engine.Log.EntriesOnThisThread(), e => e.Level == LogLevel.Error).Context);
    }

    [Fact]
    public void Self_key_miss_is_logged_with_the_slash_as_source()
    {
        var root = new GameObject("Root");
        var entity = new SelfMissing();

        entity.Bind(root);

        Assert.Contains("Entity SelfMissing Cannot found component Halvane.Tests.Core.GameEntityTests+Marker:OnSelf from /",
            _scope.Engine.Log.ErrorsOnThisThread());
    }

    [Fact]
    public void A_miss_keeps_the_fields_previous_value()
    {
        var root = Tree(out _, out _, out _, out _);
        var entity = new BoundEntity();
        // Set before binding and located outside the tree, so it can survive only if a failed
        // search leaves the field untouched.
        var earlier = new GameObject("Elsewhere").AddComponent<Marker>();
        entity.Missing = earlier;

        entity.Bind(root);

        Assert.Same(earlier, entity.Missing);
    }

    [Fact]
    public void References_follow_binding_rebinding_and_destruction()
    {
        var first = new GameObject("First");
        var second = new GameObject("Second");
        var entity = new Plain();

        // Setting `Self` adds the entry to `References`, and the casts in both directions then
        // work. Pointing at `second` must also remove the entry for `first`.
        entity.Point(first);
        Assert.Same(entity, GameEntity.References[first]);
        Assert.Same(entity, (GameEntity?)first);
        Assert.Same(first, (GameObject?)entity);

        entity.Point(second);
        Assert.False(GameEntity.References.ContainsKey(first));
        Assert.Null((GameEntity?)first);

        // Nobody clears `Self` here; destroying the object is enough to drop the entry and make
        // the entity count as disposed.
        EngineObject.DestroyImmediate(second);
        Assert.Empty(GameEntity.References);
        Assert.Null(entity.Transform);
        Assert.True(entity.IsNullOrDisposed);
    }

    [Fact]
    public void Rebinding_an_object_to_another_entity_keeps_the_new_entry()
    {
        var shared = new GameObject("Shared");
        var first = new Plain();
        var second = new Plain();

        first.Point(shared);
        second.Point(shared);
        // The entry now belongs to `second`, so unbinding `first` must not remove it just because
        // the key is the same object.
        first.Point(null);

        Assert.Same(second, GameEntity.References[shared]);
    }

    [Fact]
    public void Destroy_pools_components_ends_timers_and_destroys_the_object()
    {
        var gameObject = new GameObject("Actor");
        var entity = new Plain();
        entity.Point(gameObject);
        var component = entity.AddComponent<OwnedComponent>();
        var calls = 0;
        entity.RegisterDelay(0.5f, _ => calls++);
        entity.RegisterTimer(0.2f, 0.2f, _ => calls++);

        entity.OnDestroy();
        // One second is long enough for both the delay and the repeating timer, so zero calls
        // proves that destruction ended them.
        _scope.Engine.Advance(1);

        Assert.Equal(0, calls);
        Assert.True(component.IsDestroy);
        Assert.True(component.Bag.IsDisposed);
        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null. `Assert.Null` would not test that.
        Assert.True(gameObject == null);
        Assert.Empty(GameEntity.References);
        Assert.True(entity.IsNullOrDisposed);
    }

    [Fact]
    public void An_entity_bound_again_after_its_destruction_runs_new_timers()
    {
        var entity = new Plain();
        entity.Point(new GameObject("Window"));
        var calls = 0;
        // Adds 10 where the later delay adds 1, so the total tells them apart: 1 means only the
        // new timer ran, 11 that both did.
        entity.RegisterDelay(0.5f, _ => calls += 10);
        entity.OnDestroy();

        entity.Point(new GameObject("Window again"));
        entity.RegisterDelay(0.5f, _ => calls++);
        _scope.Engine.Advance(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Destroy_releases_the_object_to_its_pool()
    {
        var gameObject = new GameObject("Pooled");
        var entity = new Plain();
        var pool = new RecordingPool();
        entity.Point(gameObject);
        entity.UsePool(pool);

        entity.OnDestroy();
        _scope.Engine.Advance(0.2);

        // With a pool set, the object is handed over once and stays alive instead of being
        // destroyed.
        Assert.Same(gameObject, Assert.Single(pool.Released));
        Assert.False(gameObject == null);
    }

    [Fact]
    public void Unbound_entity_destroys_cleanly()
    {
        // `Self` is left unset, so destruction has to manage without an object to destroy or
        // release.
        var entity = new Plain();
        entity.AddComponent<OwnedComponent>();

        entity.OnDestroy();

        Assert.Empty(entity.Components);
        Assert.True(entity.IsNullOrDisposed);
    }

    [Fact]
    public void Timers_until_destroy_end_with_the_scene_object()
    {
        var gameObject = new GameObject("Actor");
        var entity = new Plain();
        entity.Point(gameObject);
        var delayed = 0;
        var ticks = new List<long>();

        entity.RegisterDelayUntilDestroy(1, _ => delayed++);
        entity.RegisterTimerUntilDestroy(0, 0.2f, ticks.Add);
        _scope.Engine.Advance(0.5);
        EngineObject.DestroyImmediate(gameObject);
        // Read after the object is destroyed, so ticks that follow would show as a difference. The
        // timer is due at 0, 0.2 and 0.4 seconds, and the range of 2 to 3 leaves room for how
        // frames divide the half second.
        var ticksBeforeDestroy = ticks.Count;
        _scope.Engine.Advance(2);

        Assert.Equal(0, delayed);
        Assert.InRange(ticksBeforeDestroy, 2, 3);
        Assert.Equal(ticksBeforeDestroy, ticks.Count);
    }

    [Fact]
    public void Delay_until_destroy_runs_while_the_object_lives()
    {
        var entity = new Plain();
        entity.Point(new GameObject("Actor"));
        var calls = 0;

        entity.RegisterDelayUntilDestroy(0.3f, _ => calls++);
        _scope.Engine.Advance(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Component_gets_its_owner_and_a_fresh_bag_at_every_attach()
    {
        var entity = new Plain();
        entity.Point(new GameObject("Actor"));

        var component = entity.AddComponent<OwnedComponent>();
        // The first bag has to be kept before removal, because the property returns the current
        // bag and the component is about to be reused.
        var firstBag = component.Bag;
        entity.RemoveComponent<OwnedComponent>();
        var other = new Plain();
        other.Point(new GameObject("Other"));
        var again = other.AddComponent<OwnedComponent>();

        // The pool hands the same object to the second entity. It needs a new bag, since a
        // disposed `CompositeDisposable` disposes at once whatever is added to it.
        Assert.Same(component, again);
        Assert.True(firstBag.IsDisposed);
        Assert.False(again.Bag.IsDisposed);
        Assert.Same(other, again.Owner);
        Assert.Same(other.Transform, again.Transform);
    }

    [Fact]
    public void Component_on_an_owner_of_the_wrong_type_fails_at_once()
    {
        var entity = new Entity();

        // The owner is a plain `Entity` and not a `BoundBase`. The attach must fail as a whole: no
        // component stays on the entity, and the instance goes back to its pool.
        var error = Assert.Throws<GameException>(() => entity.AddComponent<OwnedComponent>());

        Assert.Equal("Component Halvane.Tests.Core.GameEntityTests+OwnedComponent needs an owner of type "
                     + "Halvane.Tests.Core.GameEntityTests+BoundBase, not Halvane.Entity.", error.Message);
        Assert.Empty(entity.Components);
        Assert.Equal(1, ReferencePool.GetAllReferencePoolInfos().Single().UnusedReferenceCount);
    }

    private static GameObject Tree(out Marker secondButton, out Marker label, out Marker close, out Marker inherited)
    {
        var root = new GameObject("Root");
        // Has no `Marker` on purpose, to stand in the way of the nested `button`.
        Child(root, "Button");
        var nested = Child(root, "Group");
        secondButton = Child(nested, "button").AddComponent<Marker>();
        label = Child(nested, "Label").AddComponent<Marker>();
        var panel = Child(root, "Panel");
        close = Child(panel, "Close").AddComponent<Marker>();
        inherited = Child(root, "Inherited").AddComponent<Marker>();
        // This child and the next would satisfy their fields if those were searched, so a null
        // result shows that the fields themselves were skipped.
        Child(root, "_hiddenInBase").AddComponent<Marker>();
        Child(root, "BaseTyped").AddComponent<Marker>();
        var inactive = Child(root, "Missing-not");
        inactive.SetActive(false);
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
