/*
 * Plays one conversation with the steward from start to end through simulated keys and clicks, on
 * the state PlayTest sets up. The single test is a chain in which each step needs the one before:
 * walk into reach, open the dialogue, let it type, skip, answer, then check the story states, the
 * bag and the recorded reports.
 */
using Engine;
using Halvane;

namespace Pellin.Tests.Screens.Play;

/// <summary>The steward's welcome played as a player plays it: walk to him, tap his button, read, answer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StewardWelcomeTests(ScreenGame game) : PlayTest(game)
{
    private static float StewardX => World.Actors[Steward].Transform!.Position.X;

    /// <summary>How far apart the player and the steward are when their triggers first touch.</summary>
    private static float Reach =>
        (World.Player!.Self!.GetComponent<BoxCollider2D>()!.Size.X + World.Actors[Steward].Self!.GetComponent<BoxCollider2D>()!.Size.X) / 2f;

    private static TextTyper Typer => Dialogue.Find<TextTyper>("dialogueText")!;

    [Fact]
    public void Walking_to_the_steward_shows_his_button_and_his_welcome_types_skips_and_answers()
    {
        Screens.Engine.Devices.Press(Key.Right);
        Screens.Engine.RunUntil(() => MenuShown && MenuButtons().SequenceEqual(["交谈"]));
        Screens.Engine.Devices.Release(Key.Right);
        Screens.Engine.Advance(0.2);
        Assert.Equal(["交谈"], MenuButtons());
        // Two boxes first touch when their centres are half the sum of their widths apart: widths
        // of 1 and 2 give a Reach of 1.5. The player comes from the left, so he may stand at most
        // Reach plus a 0.1 margin before the steward, and not past him.
        Assert.InRange(PlayerX, StewardX - Reach - 0.1f, StewardX);

        ClickMenuButton("交谈");
        Assert.True(Dialogue.Enabled);
        Assert.False(MenuShown);
        Assert.True(Control.IsLocked);
        Screens.Engine.Advance(0.3);
        Assert.True(Typer.IsSkippable());
        Assert.InRange(Typer.TextComponent.MaxVisibleCharacters, 2, 6);

        TapDialogue();
        Assert.False(Typer.IsSkippable());
        // A skipped line ends with -1, no limit, rather than with the length of its text.
        Assert.Equal(-1, Typer.TextComponent.MaxVisibleCharacters);
        Assert.Equal("小少爷，您可算到了！一路辛苦了。", Typer.TextComponent.Content);
        Assert.Equal(CharacterConfig.GetEntityByName("Guide")!.ObjRef!.DisplayName, Dialogue.Find<Engine.UI.Text>("nameText")!.Content);

        // A tap on a line that is still typing only completes it, as the first tap showed, so a
        // line can take two. Four passes make eight taps, 0.6 s apart.
        for (var line = 0; line < 4; line++)
        {
            Screens.Engine.Advance(0.6);
            TapDialogue();
            Screens.Engine.Advance(0.6);
            TapDialogue();
        }

        Screens.Engine.RunUntil(() => Dialogue.IsWaitingForAnswer);
        Screens.Engine.Advance(0.1);
        var answers = Answers();
        Assert.Equal(["我一定把它找出来。", "又是爷爷的谜题吧？"], answers.Select(AnswerText));
        Assert.False(Dialogue.Find("continueButton")!.ActiveSelf);

        Screens.Click(answers[0]);
        Assert.False(Dialogue.Enabled);
        Assert.False(Control.IsLocked);
        Assert.True(Chapters.IsStateEquals(PromiseMade, "true"));
        Assert.True(Chapters.IsStateEquals(TalkedToSteward, "true"));
        Assert.Contains(ScreenGame.Inventory.GetPlayerBagItems(), grid => grid.ItemId == ScreenGame.Item("StudyKey"));
        Assert.Contains(ScreenGame.Item("StudyKey"), ScreenGame.Inventory.tips);
        // The whole list is compared, so a second opening or closing report would fail here.
        Assert.Equal([true, false], Dialogues);

        Screens.Engine.Advance(1.1);
        Assert.True(MenuShown);
        Assert.Equal(["交谈"], MenuButtons());
        Assert.Equal([true], Bubbles);
        Assert.Empty(Screens.Log.Errors);
    }
}
