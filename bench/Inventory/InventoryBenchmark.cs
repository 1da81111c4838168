using BenchmarkDotNet.Attributes;
using Engine;
using Engine.GameData;
using Halvane;
using Pellin;

namespace Bench.Inventory;

/// <summary>
/// Adding 1,000 units to the player's bag and using them again through the inventory presenter of a booted game
/// scope, against the same 2,000 writes of the bag straight into a record table of the working archive.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmark
{
    private const int Units = 1_000;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "pellin-bench-inventory-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host = null!;
    private InventoryPresenter _inventory = null!;
    private IStorageSets<BagData> _rawBags = null!;
    private BagData _rawBag = null!;
    private DataId _player;
    private DataId _item;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetStore.FindDefaultRoot(),
            DataFolder = _dataFolder,
            LogToConsole = false,
            ComponentAssemblies = Game.ComponentAssemblies,
        });
        using var log = LogCapture.Start();
        SceneManager.LoadScene("Scenes/Main.tpl.json");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (log.Errors.Count == 0 && Game.StageManager.Current is null)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The game scope did not start within 60 s.");
            }

            _host.RunFrame();
        }

        if (log.Errors.Count > 0)
        {
            throw new InvalidOperationException("The game scope did not start: " + string.Join(Environment.NewLine, log.Errors));
        }

        _inventory = Game.PresenterManager.Get<InventoryPresenter>()!;
        _player = new DataId(Game.PresenterManager.Get<CharacterPresenter>()!.PlayerCharacter.Id!);
        _item = ObjectConfig.GetEntityByName("StudyKey")!.Id;
        _rawBags = Game.StorageManager.GetOrCreateSets<BagData>("RawBags");
        _rawBag = new BagData { Id = _player.ToString() };
        _rawBag.AddItem(_item, 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void RawTableWrites()
    {
        for (var i = 0; i < Units * 2; i++)
        {
            _rawBags.AddOrUpdate(_rawBag);
        }
    }

    [Benchmark]
    public void PresenterAddsAndUses()
    {
        for (var i = 0; i < Units; i++)
        {
            _inventory.TryAdd(_player, _item, 1, out _);
        }

        for (var i = 0; i < Units; i++)
        {
            _inventory.TryUseItemById(_player, _item, 1, out _);
        }
    }
}
