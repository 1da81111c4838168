namespace Pellin.Tests.Menus;

/// <summary>
/// The simulation scope, the world of the start chapter built and the HUD shown, in a development run, on the shipped
/// data and the chapters of <see cref="MenuChapters"/>.
/// </summary>
public sealed class MenuWorld : MenuGame
{
    public MenuWorld()
        : base(new GameScopeHost(MenuChapters.Json, developmentBuild: true), GameScopeHost.SimulationScene)
    {
    }

    public static ChapterPresenter Chapters => Game.PresenterManager.Get<ChapterPresenter>()!;

    public static WorldPresenter World => Game.PresenterManager.Get<WorldPresenter>()!;

    public static VitPresenter Vitality => Game.PresenterManager.Get<VitPresenter>()!;

    /// <summary>The working archive's current chapter becomes <paramref name="chapter"/>, at scene 0.</summary>
    public static void PlayIn(Engine.GameData.DataId chapter)
    {
        var record = Chapters.ChapterData.Value!;
        record.CurrentChapter = chapter;
        record.CurrentSceneIndex = 0;
        Chapters.ChapterData.Value = record;
    }
}
