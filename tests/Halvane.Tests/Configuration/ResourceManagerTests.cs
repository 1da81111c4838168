using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ResourceManagerTests : IDisposable
{
    private const string DoorKey = "Prefabs/Door.tpl.json";

    private readonly FrameworkScope scope = TestScopes.Headless();
    private readonly GreetingService service = new();
    private readonly IObjectResolver resolver;
    private readonly ResourceManager manager;

    public ResourceManagerTests()
    {
        var builder = new ContainerBuilder();
        builder.RegisterInstance(service);
        resolver = builder.Build();
        manager = new ResourceManager(resolver);
        scope.Engine.WriteAsset(DoorKey,
            """{ "name": "Door", "components": [ { "type": "Greeter" } ], "children": [ { "name": "Knob", "components": [ { "type": "Greeter" } ] } ] }""");
    }

    public void Dispose()
    {
        resolver.Dispose();
        scope.Dispose();
    }

    private long StoreLoads => scope.Engine.Host.Assets.LoadCount<Template>(DoorKey);

    [Fact]
    public void ASecondInstantiationReusesTheLoadedTemplateAndMakesAnotherInjectedCopy()
    {
        var first = Instantiate<GameObject>(DoorKey);
        var template = manager.LoadedAssets[DoorKey];
        var second = Instantiate<Greeter>(DoorKey);

        Assert.Same(template, manager.LoadedAssets[DoorKey]);
        Assert.Equal(1, StoreLoads);
        Assert.NotSame(first, second.GameObject);
        Assert.All(first.GetComponentsInChildren<Greeter>().Concat(second.GetComponentsInChildren<Greeter>()),
            greeter => Assert.Same(service, greeter.Service));
    }

    [Fact]
    public void OverlappingInstantiationsKeepOneLoadOfTheTemplate()
    {
        var first = manager.InstantiateAsync<GameObject>(DoorKey);
        var second = manager.InstantiateAsync<GameObject>(DoorKey);

        scope.Engine.Host.RunUntilComplete(Task.WhenAll(first, second));

        Assert.Equal(1, StoreLoads);
        manager.ReleaseAsset<Template>(DoorKey);
        Assert.Equal(0, StoreLoads);
    }

    [Fact]
    public void ReleasingForgetsTheTemplateSoTheNextInstantiationReadsItAgain()
    {
        Instantiate<GameObject>(DoorKey);

        manager.ReleaseAsset<Template>(DoorKey);
        Assert.Empty(manager.LoadedAssets);
        Assert.Equal(0, StoreLoads);
        scope.Engine.WriteAsset(DoorKey, """{ "name": "New door" }""");
        var again = Instantiate<GameObject>(DoorKey);

        Assert.Equal("New door", again.Name);
        Assert.True(manager.LoadedAssets.ContainsKey(DoorKey));
    }

    [Fact]
    public void AFailedLoadFailsTheTaskAndKeepsNothing()
    {
        var error = Assert.ThrowsAny<Exception>(() => Instantiate<GameObject>("Prefabs/Missing.tpl.json"));

        Assert.Contains("Prefabs/Missing.tpl.json", error.ToString());
        Assert.Empty(manager.LoadedAssets);
    }

    [Fact]
    public void AskingForAComponentTheRootLacksNamesTemplateAndType()
    {
        var error = Assert.Throws<GameException>(() => Instantiate<Camera>(DoorKey));

        Assert.Contains(DoorKey, error.Message);
        Assert.Contains(nameof(Camera), error.Message);
    }

    [Fact]
    public void InstantiatingAnObjectCopiesItWithInjection()
    {
        var original = new GameObject("Lamp");
        original.AddComponent<Greeter>();

        var copy = manager.Instantiate(original);
        var componentCopy = manager.Instantiate(original.GetComponent<Greeter>()!);

        Assert.NotSame(original, copy);
        Assert.Same(service, copy.GetComponent<Greeter>()!.Service);
        Assert.NotSame(original, componentCopy.GameObject);
        Assert.Same(service, componentCopy.Service);
        Assert.Null(original.GetComponent<Greeter>()!.Service);
    }

    [Fact]
    public void DisposingLetsGoOfEveryTemplate()
    {
        Instantiate<GameObject>(DoorKey);

        manager.OnDispose();

        Assert.Empty(manager.LoadedAssets);
        Assert.Equal(0, StoreLoads);
    }

    private TObject Instantiate<TObject>(string key)
        where TObject : EngineObject =>
        scope.Engine.Host.RunUntilComplete(manager.InstantiateAsync<TObject>(key));
}
