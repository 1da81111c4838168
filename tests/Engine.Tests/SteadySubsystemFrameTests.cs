/*
 * Runs one scenario per test: a setup method starts the work and returns an action that feeds it
 * before each frame. Sixty frames warm up the engine, then 180 more are measured with the
 * allocation counter of the current thread. Setup may allocate freely, but the returned action
 * runs inside the measurement and must not.
 */
using System.Numerics;
using Engine.InputActions;
using Engine.Tests.UI;
using Engine.Tests.World;
using Engine.UI;
using R3;

namespace Engine.Tests;

/// <summary>
/// Frames in which a subsystem keeps working (a timeline playing, tweens running, the pointer moving over a long
/// list, a stick held, reactive and coroutine ticks) allocate nothing once the work is under way.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SteadySubsystemFrameTests
{
    private const string LoopingTimeline = """
        { "name": "Loop", "tracks": [ { "type": "Activation", "name": "Blink", "binding": "Actor", "clips": [
          { "start": 0, "duration": 0.5 }, { "start": 1, "duration": 0.5 } ] } ] }
        """;

    /// <summary>
    /// Each name needs its own arm in the switch of the test, because an unknown name falls through
    /// to the reactive and coroutine case.
    /// </summary>
    public static TheoryData<string> Scenarios => ["timeline", "tweens", "pointer over a long list", "held stick", "reactive and coroutine ticks"];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Frames_of_a_working_subsystem_allocate_nothing(string scenario)
    {
        using var engine = new TestEngine();
        // Both loops share this counter, and the pointer scenario reads it through a closure, so
        // its motion continues smoothly from warm-up into measurement.
        var frame = 0;
        var perFrame = scenario switch
        {
            "timeline" => PlayLoopingTimeline(engine),
            "tweens" => RunLongTweens(),
            "pointer over a long list" => MovePointerOverLongList(engine, () => frame),
            "held stick" => HoldStick(engine),
            _ => TickReactiveAndCoroutines(),
        };
        for (; frame < 60; frame++)
        {
            perFrame();
            engine.Host.RunFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 240; frame++)
        {
            perFrame();
            engine.Host.RunFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The message is built after the counter was read, so its string does not count.
        Assert.True(allocated == 0, $"180 frames of '{scenario}' allocated {allocated} bytes.");
    }

    private static Action PlayLoopingTimeline(TestEngine engine)
    {
        engine.WriteAsset("Timelines/Loop.timeline.json", LoopingTimeline);
        var stage = new GameObject("Stage");
        new GameObject("Actor").Transform.SetParent(stage.Transform);
        var director = stage.AddComponent<PlayableDirector>();
        director.TimelineAddress = "Timelines/Loop.timeline.json";
        // The clips end at 1.5, so looping is what keeps the object switching on and off.
        director.WrapMode = DirectorWrapMode.Loop;
        director.Play();
        return () => { };
    }

    private static Action RunLongTweens()
    {
        var mover = WorldFixtures.At("Mover", 0f, 0f);
        // A duration of 100 keeps the tween from completing while frames are measured, as long as
        // 240 frames take less time than that.
        mover.Transform.MoveTo(new Vector3(100f, 50f, 0f), 100f).SetEase(Ease.InOutQuad);
        mover.AddComponent<SpriteRenderer>().FadeTo(0f, 100f);
        return () => { };
    }

    private static Action MovePointerOverLongList(TestEngine engine, Func<int> frame)
    {
        var canvas = Ui.Canvas();
        var list = Ui.Rect(canvas, "List", 100, 0, 400, 1080);
        list.Add<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        for (var i = 0; i < 200; i++)
        {
            var item = Ui.Image(list, "Item" + i, 0, 0, 400, 40);
            item.GameObject.AddComponent<Button>();
        }
        // The pointer stays at x 300, inside the list that spans 100 to 500, and sweeps y between
        // 40 and 1040. A step of 0.2 radians gives a full sweep in about 31 frames, so it keeps
        // crossing items.
        return () => engine.Devices.MoveMouse(new Vector2(300f, 540f + 500f * MathF.Sin(frame() * 0.2f)));
    }

    private static Action HoldStick(TestEngine engine)
    {
        var asset = InputActionAsset.FromJson(Actions.PlayerInputJson.Text);
        var moved = Vector2.Zero;
        asset["Gameplay"]["Move"].Performed += context => moved = context.ReadValue<Vector2>();
        asset.Enable();
        var angle = 0f;
        // Arguments are evaluated from left to right, so the sine uses the angle already advanced
        // by the cosine. The stick stays at full deflection while its direction changes each
        // frame.
        return () => engine.Devices.LeftStick(new Vector2(MathF.Cos(angle += 0.1f), MathF.Sin(angle)));
    }

    private static Action TickReactiveAndCoroutines()
    {
        var ticks = 0;
        Observable.EveryUpdate().Subscribe(_ => ticks++);
        Coroutines.Start(EveryFrame());
        return () => { };

        static System.Collections.IEnumerator EveryFrame()
        {
            // Never ends, so the coroutine is resumed throughout the measurement; yielding null
            // creates no object.
            while (true)
            {
                yield return null;
            }
        }
    }
}
