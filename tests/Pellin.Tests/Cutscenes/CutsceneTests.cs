/*
 * Plays small timelines in a booted game and checks how dialogue and UI-control clips act on
 * windows and on the cutscene itself. Stage builds a three-second timeline from the JSON of
 * Dialogue and UIControl, Play starts it, and the tests move time on with Engine.Advance. Box
 * events and director commands land in _journal as they happen, so their sequence can be asserted.
 * A director held at a clip's end stays in HeldDirectors until the dialogue box closes and it is
 * resumed.
 */
using Engine;
using Halvane;
using R3;

namespace Pellin.Tests.Cutscenes;

[Collection(StaticStateCollection.Name)]
public sealed class CutsceneTests : IDisposable
{
    private const string Welcome = "GWZwt+tXIRZoSsgtDwxg5g";

    private readonly GameScopeHost _game = new GameScopeHost().Boot(GameScopeHost.SimulationScene);
    private readonly List<string> _journal = new();
    private readonly CompositeDisposable _subscriptions = new();

    public CutsceneTests()
    {
        DialogueReactor.ObserveEvent().Subscribe(open => _journal.Add(open ? "box opened" : "box closed")).AddTo(_subscriptions);
        Cutscenes.PlayableCommand.Subscribe(director => _journal.Add("command " + director.GameObject.Name)).AddTo(_subscriptions);
        // Drops what start-up logged, so that the error assertions see the test's own lines.
        _game.Log.Clear();
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _game.Dispose();
    }

    private static CutscenePresenter Cutscenes => CutscenePresenter.Instance!;

    private static bool Open<T>()
        where T : BaseUI => Game.ObjectResolver.Resolve<T>().Enabled;

    /// <summary>
    /// The clip spans 0.5 to 1.5. After 0.6 + 1.4 = 2.0 seconds the director still counts as
    /// playing but stands at 1.5; 0.5 seconds after the box closes it is at 2.0. The journal has
    /// one command for the hold and one for the resume, which comes before "box closed". Another
    /// 1.2 seconds pass the timeline's end at 3.
    /// </summary>
    [Fact]
    public void A_dialogue_clip_opens_the_box_holds_the_cutscene_at_its_end_and_resumes_it_when_the_box_closes()
    {
        var director = Play("Intro", Dialogue("welcome", 0.5, 1, Welcome));

        _game.Engine.Advance(0.6);
        Assert.True(Open<DialogueUI>());
        _game.Engine.Advance(1.4);

        Assert.True(director.IsPlaying);
        Assert.Equal(1.5, director.Time, 0.02);
        Assert.Equal([director], Cutscenes.HeldDirectors);
        Game.UIManager.Close<DialogueUI>();
        _game.Engine.Advance(0.5);

        Assert.False(Cutscenes.IsPending);
        Assert.Equal(2.0, director.Time, 0.02);
        Assert.Equal(["box opened", "command Intro", "command Intro", "box closed"], _journal);
        _game.Engine.Advance(1.2);
        Assert.False(director.IsPlaying);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// Closed at 0.8, inside the clip's span of 0.5 to 1.5, the box is gone when the end comes: 0.8
    /// + 1.2 gives 2.0, with no time lost and no command in the journal.
    /// </summary>
    [Fact]
    public void A_dialogue_box_closed_before_the_clips_end_does_not_hold_the_cutscene()
    {
        var director = Play("Intro", Dialogue("welcome", 0.5, 1, Welcome));
        _game.Engine.Advance(0.8);
        Game.UIManager.Close<DialogueUI>();

        _game.Engine.Advance(1.2);

        Assert.False(Cutscenes.IsPending);
        Assert.Equal(2.0, director.Time, 0.02);
        Assert.Equal(["box opened", "box closed"], _journal);
    }

    /// <summary>
    /// The second cutscene starts 0.5 seconds after the first, so its clip ends at 1.5 on the
    /// test's clock; at 1.7 both are held.
    /// </summary>
    [Fact]
    public void Two_cutscenes_held_before_the_box_closes_both_run_on_in_the_order_they_were_held()
    {
        var first = Play("First", Dialogue("welcome", 0, 1, Welcome));
        _game.Engine.Advance(0.5);
        var second = Play("Second", Dialogue("welcome", 0, 1, Welcome));
        _game.Engine.Advance(1.2);
        Assert.Equal([first, second], Cutscenes.HeldDirectors);
        // Taken before the box closes, because the directors then move on and each must gain 0.5
        // seconds from its own held time.
        var held = (first.Time, second.Time);

        Game.UIManager.Close<DialogueUI>();
        _game.Engine.Advance(0.5);

        Assert.Equal(held.Item1 + 0.5, first.Time, 0.02);
        Assert.Equal(held.Item2 + 0.5, second.Time, 0.02);
        Assert.Equal(["command First", "command Second", "command First", "command Second", "box closed"],
            _journal.SkipWhile(line => !line.StartsWith("command", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_dialogue_box_closed_while_nothing_is_held_runs_nothing_here_and_a_scripted_resume_with_nothing_held_is_harmless()
    {
        Game.UIManager.Show<DialogueUI, Engine.GameData.DataId>(Engine.GameData.DataId.Parse(Welcome), false);
        Game.UIManager.Close<DialogueUI>();
        Cutscenes.Resume();

        Assert.Equal(["box opened", "box closed"], _journal);
        Assert.False(Cutscenes.IsPending);
    }

    /// <summary>
    /// The test opens the box itself. With pause off, the clip from 0.2 to 0.7 adds no "box opened"
    /// by 0.5 and has closed the box by 1.0, while the timeline runs on.
    /// </summary>
    [Fact]
    public void A_dialogue_clip_that_does_not_pause_opens_no_box_and_closes_the_box_at_its_end()
    {
        Game.UIManager.Show<DialogueUI, Engine.GameData.DataId>(Engine.GameData.DataId.Parse(Welcome), false);
        var director = Play("Quiet", Dialogue("aside", 0.2, 0.5, Welcome, pause: false));
        _game.Engine.Advance(0.5);
        Assert.Equal(["box opened"], _journal);

        _game.Engine.Advance(0.5);

        Assert.False(Open<DialogueUI>());
        Assert.False(Cutscenes.IsPending);
        Assert.True(director.Time > 0.9);
    }

    /// <summary>
    /// The bad id gives one error naming clip, director and id. A time above 0.9 after one second
    /// shows that the clip's end at 0.5 did not hold the director.
    /// </summary>
    [Fact]
    public void A_dialogue_clip_whose_id_is_no_id_is_named_in_an_error_and_holds_nothing()
    {
        var director = Play("Broken", Dialogue("welcome", 0, 0.5, "steward-welcome"));
        _game.Engine.Advance(1);

        Assert.Equal([string.Format(DialogueBehaviour.BadId, "welcome", "Broken", "steward-welcome")], _game.Log.Errors);
        Assert.False(Open<DialogueUI>());
        Assert.False(Cutscenes.IsPending);
        Assert.True(director.Time > 0.9);
    }

    /// <summary>
    /// Sampled at 0.25, 0.75, 1.25, 1.75 and 2.25. GameUI is hidden from 0.5 to 1.5 and comes back
    /// when its clip ends. At 1 one shade clip ends as the next starts; the close must come before
    /// the open, or DramaMaskUI would be shut at 1.25.
    /// </summary>
    [Fact]
    public void UI_control_clips_open_and_close_windows_by_name_for_their_span_and_in_clip_order()
    {
        Assert.True(Open<GameUI>());
        Play("Windows",
            UIControl(("shade", 0, 1, true, "DramaMaskUI"), ("shade again", 1, 1, true, "DramaMaskUI")),
            UIControl(("no hud", 0.5, 1, false, "GameUI"), ("nothing", 2.5, 0.5, true, "NoSuchUI")));

        _game.Engine.Advance(0.25);
        Assert.True(Open<DramaMaskUI>());
        Assert.True(Open<GameUI>());
        _game.Engine.Advance(0.5);
        Assert.False(Open<GameUI>());
        _game.Engine.Advance(0.5);
        Assert.True(Open<DramaMaskUI>());
        _game.Engine.Advance(0.5);
        Assert.True(Open<GameUI>());
        _game.Engine.Advance(0.5);
        Assert.False(Open<DramaMaskUI>());
        _game.Engine.Advance(1);

        // One clip with an unknown window logs two errors: both its start at 2.5 and its end at 3
        // lie in the last second advanced, from 2.25 to 3.25.
        Assert.Equal(
            [
                string.Format(UIControlBehaviour.UnknownWindow, "nothing", "Windows", "NoSuchUI"),
                string.Format(UIControlBehaviour.UnknownWindow, "nothing", "Windows", "NoSuchUI"),
            ],
            _game.Log.Errors.Where(line => line.StartsWith("UI-control", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Time is set and evaluated without Play, at 0.5 inside both clips; the extra frame gives a
    /// delayed opening the chance to show.
    /// </summary>
    [Fact]
    public void A_scrubbed_timeline_opens_no_window()
    {
        var director = Stage("Preview", Dialogue("welcome", 0, 1, Welcome), UIControl(("shade", 0, 1, true, "DramaMaskUI")));
        director.Time = 0.5;
        director.Evaluate();
        _game.Host.RunFrame();

        Assert.False(Open<DialogueUI>());
        Assert.False(Open<DramaMaskUI>());
    }

    /// <summary>
    /// In a $$ raw string, double braces insert values and single ones are plain JSON. pause
    /// defaults to true, the case in which the clip opens the box and may hold the cutscene.
    /// </summary>
    private static string Dialogue(string name, double start, double duration, string id, bool pause = true) =>
        $$"""{ "type": "Dialogue", "name": "Talk", "clips": [ { "name": "{{name}}", "start": {{start}}, "duration": {{duration}}, "template": { "id": "{{id}}", "pause": {{(pause ? "true" : "false")}} } } ] }""";

    private static string UIControl(params (string Name, double Start, double Duration, bool Show, string Window)[] clips) =>
        $$"""{ "type": "UIControl", "name": "Windows", "clips": [ {{string.Join(", ", clips.Select(clip =>
            $$"""{ "name": "{{clip.Name}}", "start": {{clip.Start}}, "duration": {{clip.Duration}}, "template": { "show": {{(clip.Show ? "true" : "false")}}, "UiNames": ["{{clip.Window}}"] } }"""))}} ] }""";

    /// <summary>A scene object with a timeline player holding a timeline of <paramref name="tracks"/> (JSON), plus one second.</summary>
    private static PlayableDirector Stage(string name, params string[] tracks)
    {
        var director = new GameObject(name).AddComponent<PlayableDirector>();
        var json = $$"""{ "name": "{{name}}", "duration": 3, "tracks": [ {{string.Join(", ", tracks)}} ] }""";
        // Track types come from the running engine, so a host must exist before a timeline is
        // parsed; the _game field sees to that.
        director.Asset = TimelineAsset.Parse(json, EngineHost.Current!.World.Timeline.TrackTypes);
        return director;
    }

    private static PlayableDirector Play(string name, params string[] tracks)
    {
        var director = Stage(name, tracks);
        director.Play();
        return director;
    }
}
