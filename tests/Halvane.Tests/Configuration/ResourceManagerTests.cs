/*
 * Checks a resource manager that loads a template once per key, keeps it in LoadedAssets and makes
 * injected copies from it. The constructor registers one service, builds the resolver for the
 * manager and writes a door template with a Greeter on the root and on its child. Tests compare
 * LoadedAssets with the number of loads the engine's store still counts, so that a template
 * forgotten by the manager but still held in the store would show.
 */
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ResourceManagerTests : IDisposable
{
    private const string DoorKey = "Prefabs/Door.tpl.json";

    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly GreetingService _service = new();
    private readonly IObjectResolver _resolver;
    private readonly ResourceManager _manager;

    public ResourceManagerTests()
    {
        var builder = new ContainerBuilder();
        builder.RegisterInstance(_service);
        _resolver = builder.Build();
        _manager = new ResourceManager(_resolver);
        _scope.Engine.WriteAsset(DoorKey,
            """{ "name": "Door", "components": [ { "type": "Greeter" } ], "children": [ { "name": "Knob", "components": [ { "type": "Greeter" } ] } ] }""");
    }

    public void Dispose()
    {
        _resolver.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// Counts loads not yet released: it is 1 while the manager holds the template and falls to 0
    /// after the release.
    /// </summary>
    private long StoreLoads => _scope.Engine.Host.Assets.LoadCount<Template>(DoorKey);

    [Fact]
    public void A_second_instantiation_reuses_the_loaded_template_and_makes_another_injected_copy()
    {
        var first = Instantiate<GameObject>(DoorKey);
        var template = _manager.LoadedAssets[DoorKey];
        // Asking for a component type makes a whole copy and returns the component on its root.
        var second = Instantiate<Greeter>(DoorKey);

        Assert.Same(template, _manager.LoadedAssets[DoorKey]);
        Assert.Equal(1, StoreLoads);
        Assert.NotSame(first, second.GameObject);
        // Searching the children too shows that injection reaches the knob as well as the door.
        Assert.All(first.GetComponentsInChildren<Greeter>().Concat(second.GetComponentsInChildren<Greeter>()),
            greeter => Assert.Same(_service, greeter.Service));
    }

    [Fact]
    public void Overlapping_instantiations_keep_one_load_of_the_template()
    {
        // Both calls start before the host runs, so the second begins while the first may still be
        // loading.
        var first = _manager.InstantiateAsync<GameObject>(DoorKey);
        var second = _manager.InstantiateAsync<GameObject>(DoorKey);

        _scope.Engine.Host.RunUntilComplete(Task.WhenAll(first, second));

        Assert.Equal(1, StoreLoads);
        // A single release must bring the count to 0; a second load left over from the overlap
        // would keep it at 1.
        _manager.ReleaseAsset<Template>(DoorKey);
        Assert.Equal(0, StoreLoads);
    }

    [Fact]
    public void Releasing_forgets_the_template_so_the_next_instantiation_reads_it_again()
    {
        Instantiate<GameObject>(DoorKey);

        _manager.ReleaseAsset<Template>(DoorKey);
        Assert.Empty(_manager.LoadedAssets);
        Assert.Equal(0, StoreLoads);
        // The file changes after the release, so the new name below proves that the template was
        // read again and not served from memory.
        _scope.Engine.WriteAsset(DoorKey, """{ "name": "New door" }""");
        var again = Instantiate<GameObject>(DoorKey);

        Assert.Equal("New door", again.Name);
        Assert.True(_manager.LoadedAssets.ContainsKey(DoorKey));
    }

    [Fact]
    public void A_failed_load_fails_the_task_and_keeps_nothing()
    {
        var error = Assert.ThrowsAny<Exception>(() => Instantiate<GameObject>("Prefabs/Missing.tpl.json"));

        // The exception type is left open; only the key has to appear in its text.
        Assert.Contains("Prefabs/Missing.tpl.json", error.ToString());
        Assert.Empty(_manager.LoadedAssets);
    }

    [Fact]
    public void Asking_for_a_component_the_root_lacks_names_template_and_type()
    {
        var error = Assert.Throws<GameException>(() => Instantiate<Camera>(DoorKey));

        Assert.Contains(DoorKey, error.Message);
        Assert.Contains(nameof(Camera), error.Message);
    }

    [Fact]
    public void Instantiating_an_object_copies_it_with_injection()
    {
        var original = new GameObject("Lamp");
        original.AddComponent<Greeter>();

        var copy = _manager.Instantiate(original);
        // Copying a component copies the object it belongs to, so the result sits on another
        // GameObject.
        var componentCopy = _manager.Instantiate(original.GetComponent<Greeter>()!);

        Assert.NotSame(original, copy);
        Assert.Same(_service, copy.GetComponent<Greeter>()!.Service);
        Assert.NotSame(original, componentCopy.GameObject);
        Assert.Same(_service, componentCopy.Service);
        // The original was built by hand and stays without a service: injection touches only the
        // copies.
        Assert.Null(original.GetComponent<Greeter>()!.Service);
    }

    [Fact]
    public void Disposing_lets_go_of_every_template()
    {
        Instantiate<GameObject>(DoorKey);

        _manager.OnDispose();

        Assert.Empty(_manager.LoadedAssets);
        Assert.Equal(0, StoreLoads);
    }

    private TObject Instantiate<TObject>(string key)
        where TObject : EngineObject =>
        _scope.Engine.Host.RunUntilComplete(_manager.InstantiateAsync<TObject>(key));
}
