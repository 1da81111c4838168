using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Pellin.Tests.Puzzles;

/// <summary>
/// The jigsaw in a real window of two sizes, dragged with the X pointer: the snap and completion distances are reference
/// units, the same whatever the window's size and its letterbox bars.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class JigsawWindowTests : IClassFixture<DisplayFixture>
{
    /// <summary>A window pixel is 1 / scale reference pixels, at most 1.6 here: the drops keep that far from the limits.</summary>
    private const float Near = 22;
    private const float Far = 29;

    [WindowFact]
    public void A_piece_dropped_within_25_units_snaps_and_one_dropped_farther_stays_in_a_wide_and_in_a_tall_window()
    {
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        Play(1280, 720);
        Play(1200, 900);
    }

    private static void Play(int width, int height)
    {
        using var game = new GameScopeHost(backend: () => new RaylibBackend(new RaylibBackendOptions("Jigsaw", RepositoryPaths.Fonts)
        {
            VSync = false,
            WindowWidth = width,
            WindowHeight = height,
        })).Boot(GameScopeHost.SimulationScene);
        using var pointer = new XTestPointer();
        var window = Raylib_cs.Raylib.GetWindowPosition();
        var jigsaw = Game.UIManager.Show<PuzzleUI>();
        game.Engine.Advance(0.5);
        var pieces = jigsaw.Pieces.ToList();

        void Drag(Transform piece, Vector2 to)
        {
            var from = new Vector2(piece.Position.X, piece.Position.Y);
            pointer.MoveTo(from, window, (width, height));
            game.Engine.Advance(0.1);
            pointer.Press();
            game.Engine.Advance(0.1);
            for (var step = 1; step <= 6; step++)
            {
                pointer.MoveTo(Vector2.Lerp(from, to, step / 6f), window, (width, height));
                game.Engine.Advance(0.05);
            }

            pointer.Release();
            game.Engine.Advance(0.1);
        }

        Drag(pieces[0], Place(pieces[0]) + new Vector2(0, Near));
        Drag(pieces[1], Place(pieces[1]) + new Vector2(Far, 0));

        Assert.Equal(Vector3.Zero, pieces[0].LocalPosition);
        Assert.InRange(pieces[1].LocalPosition.X, Far - 2, Far + 2);
        Assert.True(jigsaw.IsDrag);
        foreach (var piece in pieces.Skip(1))
        {
            Drag(piece, Place(piece) + new Vector2(-Near / 2, Near / 2));
        }

        Assert.False(jigsaw.IsDrag);
        Assert.All(pieces, piece => Assert.Equal(Vector3.Zero, piece.LocalPosition));
        Assert.Empty(game.Log.Errors);
    }

    private static Vector2 Place(Transform piece) => new(piece.Parent!.Position.X, piece.Parent.Position.Y);
}
