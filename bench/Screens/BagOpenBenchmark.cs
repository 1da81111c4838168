using Bench.GameScope;
using BenchmarkDotNet.Attributes;
using Engine.GameData;
using Pellin;

namespace Bench.Screens;

/// <summary>
/// Opening the bag with 30 items in the booted game scope, headless: the show and the frame that draws it, then the
/// close, against a frame with the bag already open.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(HalfFrameBudgetConfig))]
public class BagOpenBenchmark
{
    private const int Items = 30;

    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start("bag");
        FillPlayerBag();
        Game.UIManager.Show<InventoryUI>(false);
        _game.Host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithTheBagOpen() => _game.Host.RunFrame();

    [Benchmark]
    public void OpenTheBag()
    {
        Game.UIManager.Close<InventoryUI>();
        Game.UIManager.Show<InventoryUI>(false);
        _game.Host.RunFrame();
    }

    /// <summary>
    /// 30 slots of the bag proper, each with a picture: the shipped items but the first in turn. The bag keeps one slot
    /// an item, so each slot is added for the first item and then given another.
    /// </summary>
    private static void FillPlayerBag()
    {
        var inventory = Game.PresenterManager.Get<InventoryPresenter>()!;
        var player = new DataId(Game.PresenterManager.Get<CharacterPresenter>()!.PlayerCharacter.Id!);
        var pictured = new List<DataId>();
        ObjectConfig.ForEachEntity(row =>
        {
            if (row.Icon != null)
            {
                pictured.Add(row.Id);
            }
        });
        inventory.TryGetBag(player, out var bag);
        var filler = pictured[0];
        for (var i = 0; i < Items; i++)
        {
            bag!.AddItem(filler, 1);
            bag.Grids[i].ItemId = pictured[1 + (i % (pictured.Count - 1))];
        }

        inventory.BagSets.AddOrUpdate(bag!);
        inventory.InitializeStorageData();
    }
}
