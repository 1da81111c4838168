/*
 * Checks the animator's state machine and the sprites it shows. Controller builds a shared example
 * with four states, one parameter of each type and transitions by condition, from any state and by
 * exit time; Start puts it on an object with a sprite renderer. Tests set parameters or call Play,
 * run frames and read the current state and sprite. They dispose the engine themselves, since the
 * class holds none.
 */
namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class AnimatorTests
{
    /// <summary>
    /// Builds a new controller on each call, so a test may alter its own copy. Idle comes first and
    /// is the state the animator starts in. "Move" and "Jump" name both a state and a parameter,
    /// and the two are looked up separately.
    /// </summary>
    private static AnimatorController Controller() => new()
    {
        Name = "Hero",
        Parameters =
        [
            new AnimatorParameter { Name = "Move", Type = AnimatorParameterType.Bool },
            new AnimatorParameter { Name = "Mode", Type = AnimatorParameterType.Int },
            new AnimatorParameter { Name = "Speed", Type = AnimatorParameterType.Float },
            new AnimatorParameter { Name = "Jump", Type = AnimatorParameterType.Trigger },
        ],
        States =
        [
            new AnimatorState { Name = "Idle", Clip = WorldFixtures.Clip("idle", 2) },
            new AnimatorState { Name = "Move", Clip = WorldFixtures.Clip("move", 4) },
            new AnimatorState { Name = "Run", Clip = WorldFixtures.Clip("run", 4) },
            new AnimatorState { Name = "Jump", Clip = WorldFixtures.Clip("jump", 3, loop: false) },
        ],
        Transitions =
        [
            new AnimatorTransition { From = "Idle", To = "Move", Conditions = [new AnimatorCondition { Parameter = "Move", Mode = AnimatorConditionMode.If }] },
            new AnimatorTransition { From = "Move", To = "Idle", Conditions = [new AnimatorCondition { Parameter = "Move", Mode = AnimatorConditionMode.IfNot }] },
            new AnimatorTransition
            {
                From = "Move", To = "Run",
                Conditions =
                [
                    new AnimatorCondition { Parameter = "Speed", Mode = AnimatorConditionMode.Greater, Threshold = 2f },
                    new AnimatorCondition { Parameter = "Mode", Mode = AnimatorConditionMode.Equals, Threshold = 1f },
                ],
            },
            new AnimatorTransition { From = AnimatorTransition.AnyState, To = "Jump", Conditions = [new AnimatorCondition { Parameter = "Jump", Mode = AnimatorConditionMode.If }] },
            new AnimatorTransition { From = "Jump", To = "Idle", HasExitTime = true, ExitTime = 1f },
        ],
    };

    /// <summary>
    /// The caller owns the returned engine and has to dispose it. No frame has run yet when this
    /// returns.
    /// </summary>
    private static (TestEngine Engine, Animator Animator, SpriteRenderer Renderer) Start()
    {
        var engine = new TestEngine();
        var hero = new GameObject("Hero");
        var renderer = hero.AddComponent<SpriteRenderer>();
        var animator = hero.AddComponent<Animator>();
        animator.Controller = Controller();
        return (engine, animator, renderer);
    }

    [Fact]
    public void A_bool_moves_into_the_state_after_the_frame_and_back_when_cleared()
    {
        var (engine, animator, renderer) = Start();
        using var _ = engine;
        engine.Host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal("idle0", renderer.Sprite!.Name);

        animator.SetBool("Move", true);
        // Setting a parameter does not switch the state by itself; the transition is taken during
        // the next frame, which also shows the new state's first sprite.
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        engine.Host.RunFrame();
        Assert.Equal("Move", animator.GetCurrentStateInfo().Name);
        Assert.Equal("move0", renderer.Sprite!.Name);

        // The hash addresses the same parameter as the name does.
        animator.SetBool(Animator.StringToHash("Move"), false);
        engine.Host.RunFrame();
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void All_conditions_must_hold_and_a_trigger_is_consumed_by_its_transition()
    {
        var (engine, animator, _) = Start();
        using var e = engine;
        animator.SetBool("Move", true);
        engine.Host.RunFrame();
        animator.SetFloat("Speed", 3f);
        engine.Host.RunFrame();
        // Speed 3 exceeds the threshold of 2, but Mode is still 0 and the transition wants 1, so
        // the state stays.
        Assert.Equal("Move", animator.GetCurrentStateInfo().Name);
        animator.SetInteger("Mode", 1);
        engine.Host.RunFrame();
        Assert.Equal("Run", animator.GetCurrentStateInfo().Name);

        animator.SetTrigger("Jump");
        engine.Host.RunFrame();
        Assert.Equal("Jump", animator.GetCurrentStateInfo().Name);
        // Taking the transition from any state resets the trigger. The state still holds one frame
        // later, because Jump only leaves once its clip has played through.
        Assert.False(animator.GetTrigger("Jump"));
        engine.Host.RunFrame();
        Assert.Equal("Jump", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_progress_is_normalised()
    {
        var (engine, animator, renderer) = Start();
        using var _ = engine;
        animator.Play("Jump");
        // Unlike a parameter, Play switches at once and updates the sprite before a frame runs.
        Assert.Equal("jump0", renderer.Sprite!.Name);
        engine.Host.RunFrames(9);
        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Jump", info.Name);
        // Nine frames of 1/60 s make 0.15 s, half of the 0.3 s clip. With three pictures of 0.1 s
        // each, the second one, jump1, is showing.
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(0.3f, info.Length, 3);
        Assert.Equal("jump1", renderer.Sprite!.Name);
        engine.Host.RunFrames(10);
        // After 19 frames, about 0.317 s have passed; that is beyond the clip's end, so the
        // exit-time transition has fired.
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Unknown_states_and_parameters_warn_and_change_nothing()
    {
        var (engine, animator, _) = Start();
        using var e = engine;
        using var log = LogCapture.Start();
        animator.Play("Fly");
        // Mode exists but is an Int, so setting it as a bool warns just like an unknown name and
        // leaves its value at 0.
        animator.SetBool("Mode", true);
        animator.SetFloat("Nope", 1f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0, animator.GetInteger("Mode"));
        Assert.Equal(3, log.Warnings.Count);
    }

    [Fact]
    public void A_controller_with_a_transition_to_a_missing_state_is_rejected_by_name()
    {
        var controller = Controller();
        controller.Transitions.Add(new AnimatorTransition { From = "Idle", To = "Swim" });
        // Validate reports the transition's target without an animator or a frame being involved.
        var error = Assert.Throws<InvalidOperationException>(controller.Validate);
        Assert.Contains("'Swim'", error.Message);
    }

    private const string ControllerAddress = "Anim/Hero.controller.json";

    /// <summary>
    /// The three rows fail at different points: no controller file, a controller whose picture is
    /// missing, and one that loads but has no states.
    /// </summary>
    [Theory]
    [InlineData(null, "Asset not found: 'Anim/Hero.controller.json'.")]
    [InlineData("""{ "name": "Hero", "states": [ { "name": "Idle", "clip": { "frames": ["Anim/Missing.png"] } } ] }""",
        "Asset not found: 'Anim/Missing.png'.")]
    [InlineData("""{ "name": "Hero", "states": [] }""", "Animator controller 'Hero' has no states.")]
    public void A_controller_that_cannot_be_loaded_is_one_error_per_address_however_many_frames_use_it(string? json, string reason)
    {
        using var engine = new TestEngine(new TestEngineOptions
        {
            WriteAssets = assets =>
            {
                // With null nothing is written, which produces the missing controller of the first
                // row.
                if (json is not null)
                {
                    assets.WriteAsset(ControllerAddress, json);
                }
            },
        });
        var heroes = new[] { "Hero", "Twin" }.Select(name =>
        {
            var hero = new GameObject(name);
            hero.AddComponent<SpriteRenderer>();
            hero.AddComponent<Animator>().ControllerAddress = ControllerAddress;
            hero.AddComponent<Walker>();
            // ToList runs the lazy Select now; without it the objects would not exist during the
            // frames below.
            return hero;
        }).ToList();

        engine.Host.RunFrames(300);

        // Two animators share the address for 300 frames, yet there is one error, and it names
        // only the first object.
        Assert.Equal([$"Animator of 'Hero': the controller '{ControllerAddress}' could not be loaded: {reason}"], engine.Log.Errors);
        Assert.Empty(engine.Log.Warnings);
        Assert.All(heroes, hero => Assert.Null(hero.GetComponent<Animator>()!.Controller));
    }

    [Fact]
    public void On_a_UI_object_the_frames_go_to_its_image()
    {
        using var engine = new TestEngine();
        var border = new GameObject("Border", useRectTransform: true);
        // The object has an Image and no SpriteRenderer, so the animator has to find the image as
        // its target.
        var image = border.AddComponent<Engine.UI.Image>();
        var animator = border.AddComponent<Animator>();
        animator.Controller = Controller();
        engine.Host.RunFrame();
        Assert.Equal("idle0", image.Sprite!.Name);

        animator.Play("Run");
        engine.Host.RunFrame();

        // Only the prefix is compared, so the test does not depend on which picture of the clip is
        // showing.
        Assert.StartsWith("run", image.Sprite!.Name);
    }
}
