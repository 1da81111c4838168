using Bench.GameScope;
using BenchmarkDotNet.Attributes;
using Engine;
using Halvane;
using Pellin;

namespace Bench.Screens;

/// <summary>
/// Opening the save screen in the booted game scope, headless: the show and the frame that draws it, then the close,
/// with no slot and with all six slots, each with its picture (decoded once, when the screen first showed it).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(HalfFrameBudgetConfig))]
public class SlotListOpenBenchmark
{
    private HeadlessGame _game = null!;

    [Params(0, 6)]
    public int Slots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start("slot-list");
        var archives = Game.PresenterManager.Get<ArchivePresenter>()!;
        for (var i = 0; i < Slots; i++)
        {
            if (!_game.Host.RunUntilComplete(archives.SaveNew()))
            {
                throw new InvalidOperationException("A save into a new slot failed.");
            }
        }

        var screen = Game.UIManager.Show<ArchivesSaveUI>(false);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (screen.Snapshots.Decoded < Slots || screen.Rows.Count(HasPicture) < Slots)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The slot pictures were not shown within 30 s.");
            }

            _game.Host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void OpenTheSaveScreen()
    {
        Game.UIManager.Close<ArchivesSaveUI>();
        Game.UIManager.Show<ArchivesSaveUI>(false);
        _game.Host.RunFrame();
    }

    private static bool HasPicture(GameObject row) => BaseUI.Find(row, ArchivesUI.IconName) is { ActiveInHierarchy: true };
}
