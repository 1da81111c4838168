/*
 * Boots the whole game in its simulation scene for one test and gives short access to the
 * presenters, the player and the scene objects. The instance owns the host and must be disposed to
 * shut the engine down. The handles are static and look up the running game on each use, so they
 * work only while a scope is alive, and tests using them share a collection that keeps them from
 * running in parallel.
 */
using System.Numerics;
using Engine;
using Engine.GameData;

namespace Pellin.Tests.World;

/// <summary>The simulation scope booted on a fresh data folder, so the world of the start chapter is built, with handles on its parts.</summary>
public sealed class WorldScope : IDisposable
{
    public static readonly DataId Hall = DataId.Parse("k3HA/Y4y2PpIBOSCh4Qorg");
    public static readonly DataId Study = DataId.Parse("mYzZWUawXJX8+3tyq4vaTA");
    public static readonly DataId Storeroom = DataId.Parse("hVtFX7m/qAuF7NFiNMnssA");
    /// <summary>
    /// This id and the two below it lead to the same actor: the steward's table row, its marker and
    /// its row binding.
    /// </summary>
    public static readonly DataId Steward = DataId.Parse("0/QpdUueoZfJBtX3ZMQ90Q");
    public static readonly DataId StewardMarker = DataId.Parse("hBkIzpC2PVvRDWjHq1E5+A");
    public static readonly DataId GuideBody = DataId.Parse("4/iGr42Yt0o5Nf4b/APS/A");
    public static readonly DataId StudyDoor = DataId.Parse("ANcimNA+Z/D7Tw6Ad2haKw");
    /// <summary>
    /// This is the id of a chapter state and not of an object; tests pass it to SetState.
    /// </summary>
    public static readonly DataId StudyDoorOpen = DataId.Parse("YeVnmeUjrn2J0PnQDUQ7EQ");
    public static readonly DataId StudyKey = DataId.Parse("aCCJoj1WEniHQ5LYhIUfgg");

    /// <summary>
    /// Extra data is merged after the shipped tables; null boots with the shipped data alone.
    /// </summary>
    public WorldScope(string? extraGameData = null)
    {
        Host = new GameScopeHost(extraGameData);
        try
        {
            Host.Boot(GameScopeHost.SimulationScene);
            // Boot can return without throwing although the game did not start, so the logged
            // errors are turned into an exception here.
            if (Game.Running is null)
            {
                throw new InvalidOperationException("The game scope did not start: " + string.Join(Environment.NewLine, Host.Log.Errors));
            }
        }
        catch
        {
            // A failed start must not leave its engine running for the next test.
            Host.Dispose();
            throw;
        }
    }

    public GameScopeHost Host { get; }

    public TestEngine Engine => Host.Engine;

    public static WorldPresenter World => Game.PresenterManager.Get<WorldPresenter>()!;

    public static ChapterPresenter Chapters => Game.PresenterManager.Get<ChapterPresenter>()!;

    public static InteractionPresenter Reach => Game.PresenterManager.Get<InteractionPresenter>()!;

    public static CharacterPresenter Characters => Game.PresenterManager.Get<CharacterPresenter>()!;

    public static InventoryPresenter Inventory => Game.PresenterManager.Get<InventoryPresenter>()!;

    public static Actor Player => World.Player!;

    public static Transform PlayerTransform => Player.Transform!;

    public static Animator PlayerAnimator => Player.Self!.GetComponent<Animator>()!;

    public static ControlComponent Control => Player.GetComponent<ControlComponent>()!;

    /// <summary>
    /// Marker and binding ids work here as well as row ids, because Actors holds the same actor
    /// under each of them.
    /// </summary>
    public static GameObject SceneObject(DataId sceneObjectRow) => World.Actors[sceneObjectRow].Self!;

    /// <summary>Puts the player at a point of the walking line and lets the physics see it.</summary>
    public void Teleport(float x)
    {
        // The height comes from the current scene's start point, so a scene must have been entered
        // before this is called.
        PlayerTransform.Position = new Vector3(x, World.StartPoint.Y, 0);
        Engine.Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
