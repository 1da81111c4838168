/*
 * Drags the pieces of the torn note and checks two distances: a dropped piece snaps within 25
 * units of its place, and the note is complete once all pieces are within 10. A piece's place is
 * its parent's position, so a local position of zero means that it lies exactly there. Completion
 * stops dragging at once, while the window closes and sends its key half a second later.
 */
using System.Numerics;
using Engine;
using Engine.GameData;

using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The torn-note jigsaw played with pointer drags.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class JigsawTests(ScreenGame game) : ScreenTest(game)
{
    /// <summary>The chapter state the shipped jigsaw row sets.</summary>
    private static readonly DataId NoteSolved = new("+3gacOyRU89jziUw8Hn1JQ");

    private static PuzzleUI Jigsaw => ScreenGame.Window<PuzzleUI>();

    [Fact]
    public void A_piece_dropped_25_units_from_its_place_snaps_and_one_dropped_26_units_away_stays()
    {
        Open();
        var (first, second) = (Piece(0), Piece(1));

        // The offset (15, 20) is exactly 25 long, so the limit itself still snaps; the second
        // piece, 26 away, keeps its offset.
        Screens.Drag(first, PlaceOf(first) + new Vector2(15, 20));
        Screens.Drag(second, PlaceOf(second) + new Vector2(0, -26));

        Assert.Equal(Vector3.Zero, first.LocalPosition);
        Assert.Equal(new Vector3(0, -26, 0), second.LocalPosition);
        Assert.Empty(Record.Prompts);
    }

    [Fact]
    public void The_note_completes_only_once_every_piece_is_within_10_units_then_closes_half_a_second_later()
    {
        Open();
        var pieces = Jigsaw.Pieces.ToList();
        // Set directly instead of dropped, because a drop 11 units away would snap to zero. It
        // keeps this one piece just outside the 10 units while the others are put in place.
        pieces[0].LocalPosition = new Vector3(11, 0, 0);
        foreach (var piece in pieces.Skip(1))
        {
            Screens.Drag(piece, PlaceOf(piece));
        }

        Assert.True(Jigsaw.IsDrag);
        Assert.Empty(Record.Prompts);

        // The offset (-3, 4) is 5 long, well within reach, so this last drop completes the note.
        Screens.Drag(pieces[0], PlaceOf(pieces[0]) + new Vector2(-3, 4));

        Assert.False(Jigsaw.IsDrag);
        Assert.True(Jigsaw.Enabled);
        var placed = pieces[0].Position;
        // Between completion and closing the window is still open, but a drag must no longer move
        // a piece.
        Screens.Drag(pieces[0], new Vector2(300, 300));
        Assert.Equal(placed, pieces[0].Position);
        Screens.Engine.Advance(0.6);

        Assert.False(Jigsaw.Enabled);
        Assert.Equal([PromptKeys.JigsawDone], Record.Prompts);
        Assert.Equal("true", ChapterPresenter.Instance!.GetState(NoteSolved));
        Assert.Empty(Record.Locks);
    }

    [Fact]
    public void Every_show_puts_the_pieces_back_where_they_started_and_lets_them_move_again()
    {
        Open();
        // Copied to a list now; a lazy query would read the positions after the drags and compare
        // them with themselves.
        var starts = Jigsaw.Pieces.Select(piece => piece.LocalPosition).ToList();
        foreach (var piece in Jigsaw.Pieces.ToList())
        {
            Screens.Drag(piece, PlaceOf(piece));
        }

        Screens.Engine.Advance(0.6);
        Assert.False(Jigsaw.Enabled);

        Open();

        Assert.Equal(starts, Jigsaw.Pieces.Select(piece => piece.LocalPosition));
        Assert.True(Jigsaw.IsDrag);
        Assert.Equal(RewardedHint.WatchToSkip, Jigsaw.RewardedHint.Label);
        // Shows that the finished first round does not leave the pieces locked.
        Screens.Drag(Piece(0), PlaceOf(Piece(0)));
        Assert.Equal(Vector3.Zero, Piece(0).LocalPosition);
    }

    private void Open()
    {
        Game.UIManager.Show<PuzzleUI>();
        Screens.Settle();
    }

    private static Transform Piece(int index) => Jigsaw.Pieces.ElementAt(index);

    /// <summary>
    /// Drops the Z of the parent's position, since the pointer moves in two dimensions.
    /// </summary>
    private static Vector2 PlaceOf(Transform piece)
    {
        var place = piece.Parent!.Position;
        return new Vector2(place.X, place.Y);
    }
}
