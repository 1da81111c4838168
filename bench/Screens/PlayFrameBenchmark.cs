using System.Numerics;
using Bench.GameScope;
using BenchmarkDotNet.Attributes;
using Engine.GameData;
using Halvane;
using Pellin;

namespace Bench.Screens;

/// <summary>
/// A frame of the hall headless with the HUD, the interaction menu over the steward, a dialogue typing its line and
/// the bag open, against the same frame with only the scene; 99th percentiles of single frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PlayFrameConfig))]
public class PlayFrameBenchmark
{
    /// <summary>A line long enough to type through every measured frame.</summary>
    private static readonly string LongLine = string.Concat(Enumerable.Repeat("老爷走前留了一封信，嘱咐我一定要亲手交给您。", 40));

    private HeadlessGame _game = null!;

    [GlobalSetup(Target = nameof(SceneOnly))]
    public void SetupScene()
    {
        Start();
        Game.UIManager.CloseExcept();
        _game.Host.RunFrames(60);
    }

    [GlobalSetup(Target = nameof(WithTheScreensOfPlay))]
    public void SetupScreens()
    {
        Start();
        Game.UIManager.Show<DialogueUI, DataId>(DialogueConfig.GetEntityByName("steward-welcome")!.Id, false);
        Game.UIManager.Show<InventoryUI>(false);
        _game.Host.RunFrames(60);
        var typer = Game.UIManager.GetOrCreate<DialogueUI>().Find<TextTyper>("dialogueText")!;
        typer.TypeText(LongLine, DialogueUI.TextSpeed);
        _game.Host.RunFrames(60);
        var menu = Game.UIManager.GetOrCreate<InteractionUI>();
        if (!typer.IsSkippable() || !Game.UIManager.GetOrCreate<InventoryUI>().Enabled || !menu.Enabled || menu.GetClosestItem() == null)
        {
            throw new InvalidOperationException("The measured frame lacks the typing line, the open bag or the steward's menu.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public void SceneOnly() => _game.Host.RunFrame();

    [Benchmark]
    public void WithTheScreensOfPlay() => _game.Host.RunFrame();

    /// <summary>The simulation of the start chapter with its HUD, the player beside the steward.</summary>
    private void Start()
    {
        _game = HeadlessGame.Start("play", "Scenes/Simulation.tpl.json", () => WorldPresenter.Instance?.IsInitialized == true);
        _game.Host.RunFrames(10);
        WorldPresenter.Instance!.Player!.Transform!.Position = new Vector3(-3f, -2f, 0f);
        _game.Host.RunFrames(10);
    }
}
