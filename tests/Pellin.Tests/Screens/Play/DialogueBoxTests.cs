/*
 * Plays test dialogues in the dialogue box by advancing the clock, tapping, clicking answers and
 * pressing the skip key. A line types out, then a tap or the skip action asks for the next step,
 * and a short delay later the line's actions run and the dialogue moves on or closes. Results are
 * checked through Record.Prompts, the open and closed reports in Dialogues, the input locks, and
 * the character presenter's record of heard dialogues.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Screens.Play;

/// <summary>The dialogue box over the screen tests' dialogues: lines, answers, the queue, skipping, locks and faults.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DialogueBoxTests(ScreenGame game) : PlayTest(game)
{
    private static CharacterPresenter Characters => Game.PresenterManager.Get<CharacterPresenter>()!;

    private static TextTyper Typer => Dialogue.Find<TextTyper>("dialogueText")!;

    /// <summary>
    /// Looks at the whole hierarchy, so a face hidden by way of its parent also counts as hidden.
    /// </summary>
    private static bool FaceShown => Dialogue.Find("icon")!.ActiveInHierarchy;

    private static bool NameShown => Dialogue.Find("nameText")!.ActiveInHierarchy;

    [Fact]
    public void A_one_line_dialogue_types_waits_for_the_request_then_runs_its_actions_records_itself_and_closes()
    {
        Game.UIManager.Show<DialogueUI, DataId>(DialogueId("ScreenTestLine"), false);
        // At 0.2 s the line is still typing and can be skipped; at 0.6 s it has finished.
        Screens.Engine.Advance(0.2);
        Assert.True(Typer.IsSkippable());
        Assert.True(FaceShown);
        Screens.Engine.Advance(0.4);
        Assert.False(Typer.IsSkippable());

        TapDialogue();
        // The actions wait after the tap: nothing has run at 0.25 s, and they have by 0.35 s.
        Screens.Engine.Advance(0.25);
        Assert.Empty(Record.Prompts);
        Screens.Engine.Advance(0.1);

        Assert.Equal(["line done"], Record.Prompts);
        Assert.False(Dialogue.Enabled);
        Assert.True(Characters.HasDialogued(DialogueId("ScreenTestLine")));
        Assert.Equal([true, false], Dialogues);
        Assert.Equal([(true, PlayerStateType.Dialogue), (false, PlayerStateType.Dialogue)],
            Record.Locks.Select(evt => (evt.Lock, evt.Type)));
        // Lock and release must carry the same holder, the dialogue window itself.
        Assert.All(Record.Locks, evt => Assert.Same(Dialogue, evt.Holder));
    }

    [Fact]
    public void An_answer_with_a_target_plays_it_in_the_open_box_and_a_dialogue_queued_while_answers_waited_follows()
    {
        OpenDialogue("ScreenTestChoice");
        Assert.True(Dialogue.IsWaitingForAnswer);

        // Showing another dialogue now must not replace the waiting answers; it is queued, and the
        // box reports no second opening.
        Game.UIManager.Show<DialogueUI, DataId>(DialogueId("ScreenTestTwoLines"), false);
        Assert.True(Dialogue.IsWaitingForAnswer);
        Assert.Equal(["甲", "乙"], Answers().Select(AnswerText));
        Assert.True(Control.IsLocked);
        Assert.Equal([true], Dialogues);

        // The second answer leads to ScreenTestLine, whose text appears in the same box without it
        // closing.
        Screens.Click(Answers()[1]);
        Screens.Engine.Advance(0.1);
        Assert.Equal("一二三四五", Typer.TextComponent.Content);
        Assert.Empty(Answers());
        Assert.True(Dialogue.Enabled);

        ReadToTheEnd();

        // The order shows the answer's target finishing before the queued dialogue starts.
        Assert.Equal(["line done", "first line", "second line"], Record.Prompts);
        // A dialogue left through an answer with a target is not recorded as heard, unlike the two
        // that were read to their end.
        Assert.False(Characters.HasDialogued(DialogueId("ScreenTestChoice")));
        Assert.True(Characters.HasDialogued(DialogueId("ScreenTestLine")));
        Assert.True(Characters.HasDialogued(DialogueId("ScreenTestTwoLines")));
        Assert.False(Control.IsLocked);
    }

    [Fact]
    public void A_speaker_without_a_face_hides_the_face_and_a_line_without_a_speaker_hides_the_name_too()
    {
        OpenDialogue("ScreenTestTwoLines", 0.5);
        Assert.True(NameShown);
        Assert.False(FaceShown);
        Assert.Equal(CharacterConfig.GetEntityByName("Hero")!.ObjRef!.DisplayName, Dialogue.Find<Text>("nameText")!.Content);

        TapDialogue();
        Screens.Engine.Advance(0.5);

        Assert.Equal("旁白", Typer.TextComponent.Content);
        Assert.False(NameShown);
        Assert.False(FaceShown);
    }

    [Fact]
    public void Closing_while_answers_wait_clears_them_so_the_next_show_plays_its_dialogue()
    {
        OpenDialogue("ScreenTestChoice");
        // Closes with the answers still up. Waiting state left behind would make the next show
        // queue its dialogue instead of playing it.
        Game.UIManager.Close<DialogueUI>();
        Assert.False(Control.IsLocked);

        OpenDialogue("ScreenTestLine", 0.1);

        Assert.False(Dialogue.IsWaitingForAnswer);
        Assert.Empty(Answers());
        Assert.Equal("一二三四五", Typer.TextComponent.Content);
        Assert.Empty(Record.Prompts);
    }

    [Fact]
    public void More_answers_than_answer_slots_are_capped_with_an_error_line()
    {
        OpenDialogue("ScreenTestCrowd");

        Assert.Equal(["一", "二", "三"], Answers().Select(AnswerText));
        Assert.Equal(["对话 ScreenTestCrowd 的台词 ask 有 4 个回答，对话框只有 3 个回答位置，多出的回答不显示。"], Screens.Log.Errors);
    }

    [Fact]
    public void Only_a_heard_dialogue_offers_skip_which_runs_the_actions_of_the_line_shown_and_every_later_one()
    {
        OpenDialogue("ScreenTestTwoLines", 0.5);
        Assert.False(Dialogue.Find("skipButton")!.ActiveSelf);
        // Reading to the end marks the dialogue as heard, which is what makes the skip button work
        // on the second opening. The prompts are then cleared so that the skip's own actions can
        // be told apart.
        ReadToTheEnd();
        Record.Prompts.Clear();

        OpenDialogue("ScreenTestTwoLines", 0.5);
        Screens.Click(Dialogue.Find<Button>("skipButton")!);

        Assert.Equal(["first line", "second line"], Record.Prompts);
        Assert.False(Dialogue.Enabled);
    }

    [Fact]
    public void The_skip_action_finishes_the_line_then_asks_for_the_next_and_does_nothing_while_answers_wait()
    {
        Game.UIManager.Show<DialogueUI, DataId>(DialogueId("ScreenTestChoice"), false);
        Screens.Engine.Advance(0.05);
        // Pressed 0.05 s in, while the line is typing, so it completes the text; a visible limit
        // of -1 goes with the fully shown line.
        PressSpace();
        Assert.False(Typer.IsSkippable());
        Assert.Equal(-1, Typer.TextComponent.MaxVisibleCharacters);

        Screens.Engine.Advance(0.5);
        Assert.True(Dialogue.IsWaitingForAnswer);
        // With answers up, the same key must neither pick one nor move on; the click below proves
        // the box still responds.
        PressSpace();
        Screens.Engine.Advance(0.5);

        Assert.True(Dialogue.IsWaitingForAnswer);
        Assert.Empty(Record.Prompts);
        Screens.Click(Answers()[0]);
        Assert.Equal(["picked a"], Record.Prompts);
    }

    [Theory]
    [InlineData(null, "找不到对话ID=")]
    [InlineData("ScreenTestEmpty", "对话 ScreenTestEmpty")]
    public void A_dialogue_that_cannot_play_is_logged_and_the_box_closes_reporting_itself_closed(string? name, string error)
    {
        var id = name is null ? DataId.Parse("AAAAAAAAAAAAAAAAAAAAAA") : DialogueId(name);

        Game.UIManager.Show<DialogueUI, DataId>(id, false);

        Assert.StartsWith(error, Assert.Single(Screens.Log.Errors));
        Assert.False(Dialogue.Enabled);
        // Checks the last report only, since this test leaves open whether an opening was reported
        // before the failure.
        Assert.False(Dialogues[^1]);
        Assert.False(Control.IsLocked);
    }

    /// <summary>Taps through every line left, each typed out first, until the box closes.</summary>
    private void ReadToTheEnd()
    {
        // The limit of 12 taps keeps a box that never closes from looping forever; the assertion
        // after the loop fails instead.
        for (var tap = 0; tap < 12 && Dialogue.Enabled; tap++)
        {
            Screens.Engine.Advance(0.6);
            TapDialogue();
        }

        // Gives the last tap time to take effect, longer than the 0.35 s within which a finished
        // line runs its actions and closes.
        Screens.Engine.Advance(0.4);
        Assert.False(Dialogue.Enabled);
    }

    /// <summary>
    /// Key down and key up each get their own frame, so every call is a complete, separate press.
    /// </summary>
    private void PressSpace()
    {
        Screens.Engine.Devices.Press(Key.Space);
        Screens.Engine.Host.RunFrame();
        Screens.Engine.Devices.Release(Key.Space);
        Screens.Engine.Host.RunFrame();
    }
}
