using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Puzzles;

/// <summary>The storeroom keypad played with the pointer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CodedLockTests : IClassFixture<PuzzleGame>
{
    private readonly PuzzleGame _game;

    public CodedLockTests(PuzzleGame game) => _game = game;

    private static readonly DataId StoreroomOpen = new("cSuKiTfARRSnob+MDr5XgQ");
    private static readonly DataId Storeroom = new("hVtFX7m/qAuF7NFiNMnssA");

    private static CodedLockUI Lock => PuzzleGame.Window<CodedLockUI>();

    private static Transform Keys => Part<RectTransform>("inputLayout");

    [Fact]
    public void The_right_code_closes_the_lock_half_a_second_after_the_last_key_and_sends_its_key_once()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CodedLockUI>();
        _game.Settle();

        _game.Type(Keys, "2683");

        Assert.Equal("2683", Slots());
        Assert.True(Lock.Enabled);
        _game.Engine.Advance(0.6);
        Assert.False(Lock.Enabled);
        Assert.Equal([PromptKeys.StoreroomUnlocked], record.Prompts);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Lock), new LockInputEvent(false, PlayerStateType.UI, Lock)], record.Locks);
        Assert.Equal("true", ChapterPresenter.Instance!.GetState(StoreroomOpen));
        _game.Engine.Advance(2);
        Assert.Equal(Storeroom, WorldPresenter.Instance!.CurrentScene!.Id);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void A_wrong_code_toasts_clears_the_entry_and_sends_nothing()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CodedLockUI>();
        _game.Settle();

        _game.Type(Keys, "26844");
        Assert.Equal("2684", Slots());
        _game.Engine.Advance(0.6);

        Assert.True(Lock.Enabled);
        Assert.Equal("", Slots());
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        Assert.Empty(record.Prompts);
        _game.Engine.Advance(1.2);
        Assert.False(Part<Image>("hint").GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_lock_again_starts_from_an_empty_entry()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CodedLockUI>();
        _game.Settle();
        _game.Type(Keys, "26");

        Game.UIManager.Close<CodedLockUI>();
        Game.UIManager.Show<CodedLockUI>();
        _game.Settle();

        Assert.Equal("", Slots());
        _game.Type(Keys, "2683");
        _game.Engine.Advance(0.6);
        Assert.Equal([PromptKeys.StoreroomUnlocked], record.Prompts);
    }

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Lock.Self, name)!;

    private static string Slots() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(slot => Utility.Find<Text>(slot.GameObject, "Text")!.Content));
}
