/*
 * Shows the clue board with a number of pieces and follows what its pieces and paste button send.
 * A piece's object name doubles as its data id and as the prompt key sent on a tap, so the tests
 * compare names with the recorded prompts. Whether the paste button or the hint is visible depends
 * on chapter state, which the last test sets before it shows the board.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The clue board: its pieces, what tapping them sends, and the paste button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ClueBoardTests(ScreenGame game) : ScreenTest(game)
{
    /// <summary>The condition of the screen fixture's second paste row.</summary>
    private static readonly DataId StudyDoorOpen = new("YeVnmeUjrn2J0PnQDUQ7EQ");

    private static ClueUI Board => ScreenGame.Window<ClueUI>();

    /// <summary>
    /// Read from the children of "items" at each use, in child order, so an index here means the
    /// position in the layout.
    /// </summary>
    private static IReadOnlyList<Transform> Pieces => BaseUI.Find<RectTransform>(Board.Self, "items")!.Children;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    public void The_board_shows_as_many_pieces_as_it_is_opened_with(int count, int shown)
    {

        Game.UIManager.Show<ClueUI, int>(count);

        // The count and the check of the leading pieces together prove that just the first ones
        // are on. For 7 the expected count is 3, as a larger number is cut to the pieces there
        // are.
        Assert.Equal(shown, Pieces.Count(piece => piece.GameObject.ActiveSelf));
        Assert.All(Pieces.Take(shown), piece => Assert.True(piece.GameObject.ActiveSelf));
        Assert.False(BaseUI.Find<Button>(Board.Self, "changeBtn")!.GameObject.ActiveSelf);
        Assert.True(BaseUI.Find<RectTransform>(Board.Self, "hint")!.GameObject.ActiveSelf);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Board)], Record.Locks);
    }

    [Fact]
    public void Tapping_a_piece_sends_its_name_each_time()
    {
        Game.UIManager.Show<ClueUI, int>(3);
        Screens.Settle();

        // The same piece is tapped twice and must be recorded twice: taps are not merged or
        // limited to one.
        Screens.Click(Pieces[1]);
        Screens.Click(Pieces[1]);
        Screens.Click(Pieces[2]);

        Assert.Equal([Pieces[1].GameObject.Name, Pieces[1].GameObject.Name, Pieces[2].GameObject.Name], Record.Prompts);
        // Pins the name itself, because the line above would still pass if the pieces were renamed
        // and no longer matched the data.
        Assert.Equal("kef3km+NgAPlefup0CvJcA", Pieces[1].GameObject.Name);
    }

    [Fact]
    public void Show_item_fades_in_the_piece_named_after_the_id_and_leaves_the_others()
    {
        Game.UIManager.Show<ClueUI, int>(0);

        // The board starts with no piece shown, so the one that appears can only come from this
        // call.
        Board.ShowItem(new DataId(Pieces[2].GameObject.Name));
        Screens.Engine.Advance(0.2);
        var image = Pieces[2].GameObject.GetComponent<Image>()!;
        Assert.True(Pieces[2].GameObject.ActiveSelf);
        // At 0.2 s the alpha must be between its ends, which a piece switched on at full alpha
        // would fail; at 0.6 s in total it must be exactly 1.
        Assert.InRange(image.Color.A, 0.1f, 0.9f);
        Screens.Engine.Advance(0.4);

        Assert.Equal(1f, image.Color.A);
        Assert.False(Pieces[0].GameObject.ActiveSelf);
        Assert.False(Pieces[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_paste_button_is_offered_while_either_paste_row_holds_and_tapping_it_sends_the_key_once()
    {
        // Set before the board is shown, so the second paste row already holds when the board
        // opens.
        ChapterPresenter.Instance!.SetState(StudyDoorOpen, "true");
        Game.UIManager.Show<ClueUI, int>(3);
        Screens.Settle();
        var paste = BaseUI.Find<Button>(Board.Self, "changeBtn")!;
        var hint = BaseUI.Find<RectTransform>(Board.Self, "hint")!;
        Assert.True(paste.GameObject.ActiveSelf);
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Equal(PromptKeys.PasteMaterial, Utility.Find<Text>(paste.GameObject, "Text")!.Content);

        Screens.Click(paste);

        // The row's action publishes its own key while the board's is still being delivered, so it is recorded first.
        Assert.Equal(["pasted", PromptKeys.PasteMaterial], Record.Prompts);
        // Tapping swaps the button for the hint, so the key cannot be sent by a second tap.
        Assert.False(paste.GameObject.ActiveSelf);
        Assert.True(hint.GameObject.ActiveSelf);

        // With the condition gone, showing the board again must not bring the button back.
        ChapterPresenter.Instance!.SetState(StudyDoorOpen, "false");
        Game.UIManager.Show<ClueUI, int>(3);
        Assert.False(paste.GameObject.ActiveSelf);
        Assert.True(hint.GameObject.ActiveSelf);
    }
}
