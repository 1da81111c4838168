using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Puzzles;

/// <summary>The clue board: its pieces, what tapping them sends, and the paste button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ClueBoardTests : IClassFixture<PuzzleGame>
{
    private readonly PuzzleGame _game;

    public ClueBoardTests(PuzzleGame game) => _game = game;

    private static ClueUI Board => PuzzleGame.Window<ClueUI>();

    private static IReadOnlyList<Transform> Pieces => BaseUI.Find<RectTransform>(Board.Self, "items")!.Children;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    public void The_board_shows_as_many_pieces_as_it_is_opened_with(int count, int shown)
    {
        using var record = _game.Reset();

        Game.UIManager.Show<ClueUI, int>(count);

        Assert.Equal(shown, Pieces.Count(piece => piece.GameObject.ActiveSelf));
        Assert.All(Pieces.Take(shown), piece => Assert.True(piece.GameObject.ActiveSelf));
        Assert.False(BaseUI.Find<Button>(Board.Self, "changeBtn")!.GameObject.ActiveSelf);
        Assert.True(BaseUI.Find<RectTransform>(Board.Self, "hint")!.GameObject.ActiveSelf);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Board)], record.Locks);
    }

    [Fact]
    public void Tapping_a_piece_sends_its_name_each_time()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<ClueUI, int>(3);
        _game.Settle();

        _game.Click(Pieces[1]);
        _game.Click(Pieces[1]);
        _game.Click(Pieces[2]);

        Assert.Equal([Pieces[1].GameObject.Name, Pieces[1].GameObject.Name, Pieces[2].GameObject.Name], record.Prompts);
        Assert.Equal("kef3km+NgAPlefup0CvJcA", Pieces[1].GameObject.Name);
    }

    [Fact]
    public void Show_item_fades_in_the_piece_named_after_the_id_and_leaves_the_others()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<ClueUI, int>(0);

        Board.ShowItem(new DataId(Pieces[2].GameObject.Name));
        _game.Engine.Advance(0.2);
        var image = Pieces[2].GameObject.GetComponent<Image>()!;
        Assert.True(Pieces[2].GameObject.ActiveSelf);
        Assert.InRange(image.Color.A, 0.1f, 0.9f);
        _game.Engine.Advance(0.4);

        Assert.Equal(1f, image.Color.A);
        Assert.False(Pieces[0].GameObject.ActiveSelf);
        Assert.False(Pieces[1].GameObject.ActiveSelf);
    }
}
