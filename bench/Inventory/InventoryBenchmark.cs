using Bench.GameScope;
using BenchmarkDotNet.Attributes;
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

    private HeadlessGame _game = null!;
    private InventoryPresenter _inventory = null!;
    private IStorageSets<BagData> _rawBags = null!;
    private BagData _rawBag = null!;
    private DataId _player;
    private DataId _item;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start("inventory");
        _inventory = Game.PresenterManager.Get<InventoryPresenter>()!;
        _player = new DataId(Game.PresenterManager.Get<CharacterPresenter>()!.PlayerCharacter.Id!);
        _item = ObjectConfig.GetEntityByName("StudyKey")!.Id;
        _rawBags = Game.StorageManager.GetOrCreateSets<BagData>("RawBags");
        _rawBag = new BagData { Id = _player.ToString() };
        _rawBag.AddItem(_item, 1);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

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
