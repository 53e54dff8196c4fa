/*
 * Checks which transition an animator layer takes, and when: conditions on parameters, triggers,
 * any-state transitions, exit times, and the errors raised while a controller is built. Character
 * builds the shared state graph, Cut removes the fade time, and Spawn attaches a controller to a
 * new object. A test sets parameters, steps the 0.1 s world and reads the state name. A step takes
 * at most one transition here, so reaching a state two transitions away needs two steps.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using static Strikepoint.Engine.Tests.Animation.AnimationRig;

namespace Strikepoint.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly EngineFixture world = new(frameSeconds: 0.1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The character controller the enemies use: "AnimState" 0 idle, 1 walk, 2 run; "Attack" from any
    /// state, back to idle at the end of the clip; "Wave" only from walking. Cuts are instant so each
    /// step shows the state reached.
    /// </summary>
    private static AnimatorController Character()
    {
        // Attack and wave are not set to loop and leave through exit transitions, while idle, walk
        // and run repeat until a parameter moves them.
        var controller = new AnimatorController("Character");
        controller.AddParameter("AnimState", AnimatorControllerParameterType.Int);
        controller.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Wave", AnimatorControllerParameterType.Trigger);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", Empty("idle"));
        var walk = layer.AddState("Walk", Empty("walk"));
        var run = layer.AddState("Run", Empty("run"));
        var attack = layer.AddState("Attack", Empty("attack"));
        var wave = layer.AddState("Wave", Empty("wave"));
        idle.Loop = walk.Loop = run.Loop = true;
        Cut(idle.AddTransition(walk)).AddCondition(AnimatorConditionMode.Equals, "AnimState", 1);
        Cut(idle.AddTransition(run)).AddCondition(AnimatorConditionMode.Equals, "AnimState", 2);
        Cut(walk.AddTransition(idle)).AddCondition(AnimatorConditionMode.Equals, "AnimState", 0);
        // Greater than 1 rather than equal to 2, so walking turns into running for 3 as well. Idle
        // compares with Equals and therefore ignores 3.
        Cut(walk.AddTransition(run)).AddCondition(AnimatorConditionMode.Greater, "AnimState", 1);
        Cut(walk.AddTransition(wave)).AddCondition(AnimatorConditionMode.If, "Wave");
        Cut(run.AddTransition(walk)).AddCondition(AnimatorConditionMode.Equals, "AnimState", 1);
        Cut(run.AddTransition(idle)).AddCondition(AnimatorConditionMode.Less, "AnimState", 1);
        Cut(layer.AddAnyStateTransition(attack)).AddCondition(AnimatorConditionMode.If, "Attack");
        // With no exit time given, the transition waits for the end of the clip, and with no
        // condition it then needs nothing else.
        Cut(attack.AddExitTransition(idle));
        Cut(wave.AddExitTransition(walk));
        return controller;
    }

    /// <summary>
    /// Returns the transition it was given, so a condition can be added in the same expression.
    /// With a duration, the old state would stay the current one until the fade ended.
    /// </summary>
    private static AnimatorStateTransition Cut(AnimatorStateTransition transition)
    {
        transition.Duration = 0f;
        return transition;
    }

    private Animator Spawn(AnimatorController controller) => AnimatorOn(new GameObject("character"), controller);

    /// <summary>
    /// Values are applied one per step. "1,3" reaches Run because Walk accepts anything above 1,
    /// but "3" alone stays in Idle, which knows only 1 and 2. "1,1,1" shows that an unchanged value
    /// does not move a character out of Walk.
    /// </summary>
    public static TheoryData<string, string> AnimStateChanges => new()
    {
        { "", "Idle" },
        { "1", "Walk" },
        { "2", "Run" },
        { "1,2", "Run" },
        { "1,0", "Idle" },
        { "2,1", "Walk" },
        { "2,0", "Idle" },
        { "1,3", "Run" },
        { "3", "Idle" },
        { "1,1,1", "Walk" },
    };

    [Theory]
    [MemberData(nameof(AnimStateChanges))]
    public void The_int_parameter_moves_the_character_between_states(string values, string expected)
    {
        var animator = Spawn(Character());
        world.Step();
        foreach (var value in values.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The invariant culture keeps the parsing independent of the machine's settings.
            animator.SetInteger("AnimState", int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            world.Step();
        }
        Assert.Equal(expected, StateOf(animator));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_cleared_by_it()
    {
        var animator = Spawn(Character());
        world.Step();
        animator.SetTrigger("Attack");
        // Setting a trigger twice is the same as setting it once: the single transition clears it,
        // and no second attack is queued.
        animator.SetTrigger("Attack");
        // GetBool also reads a trigger, and shows whether it is still waiting to be used.
        Assert.True(animator.GetBool("Attack"));

        world.Step();
        Assert.Equal("Attack", StateOf(animator));
        Assert.False(animator.GetBool("Attack"));

        // The attack clip lasts 1 s, then the exit transition returns to idle and nothing re-enters the attack.
        world.Advance(1.0);
        Assert.Equal("Idle", StateOf(animator));
        world.Advance(2.0);
        Assert.Equal("Idle", StateOf(animator));
    }

    [Fact]
    public void A_trigger_no_transition_can_use_waits_until_one_can()
    {
        var animator = Spawn(Character());
        animator.SetTrigger("Wave");
        // Idle has no transition on "Wave", so the trigger stays set through these frames instead
        // of expiring.
        world.Step(3);
        Assert.Equal("Idle", StateOf(animator));
        Assert.True(animator.GetBool("Wave"));

        animator.SetInteger("AnimState", 1);
        // Only the move to Walk happens in this step, although the trigger for the next transition
        // is already set. The wave follows one step later and clears it.
        world.Step();
        Assert.Equal("Walk", StateOf(animator));
        world.Step();
        Assert.Equal("Wave", StateOf(animator));
        Assert.False(animator.GetBool("Wave"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var animator = Spawn(Character());
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        // Two steps leave time for a late reaction, since a trigger still set would have started
        // the attack on the first.
        world.Step(2);
        Assert.Equal("Idle", StateOf(animator));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_transition_from_any_state_leaves_whatever_state_plays(int animState)
    {
        var animator = Spawn(Character());
        animator.SetInteger("AnimState", animState);
        // Brings the character into Idle, Walk or Run first, so the attack really starts from a
        // different state in each case.
        world.Step();
        animator.SetTrigger("Attack");
        world.Step();
        Assert.Equal("Attack", StateOf(animator));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void An_any_state_transition_restarts_its_own_destination_only_when_allowed(bool canTransitionToSelf, float expectedNormalizedTime)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Stunned", AnimatorControllerParameterType.Bool);
        var layer = controller.BaseLayer;
        layer.AddState("Idle", Empty("idle"));
        var stun = layer.AddState("Stun", Empty("stun", 2f));
        var transition = layer.AddAnyStateTransition(stun);
        transition.Duration = 0f;
        transition.CanTransitionToSelf = canTransitionToSelf;
        // A Bool, unlike a trigger, stays set after the transition, so the condition holds again
        // on each later frame.
        transition.AddCondition(AnimatorConditionMode.If, "Stunned");
        var animator = Spawn(controller);
        animator.SetBool("Stunned", true);

        // The first step enters "Stun" at time 0, and ten more play 1 s of its 2 s clip: 0.5. If
        // the state may restart itself, it does so on each of those frames and its time is still 0
        // at the end.
        world.Step(11);

        Assert.Equal("Stun", StateOf(animator));
        Assert.Equal(expectedNormalizedTime, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_end_of_the_clip()
    {
        var animator = Spawn(Character());
        world.Step();
        // Starts the state directly, so no trigger is involved and only the exit time can end it.
        animator.Play("Attack");
        world.Advance(0.9);
        Assert.Equal("Attack", StateOf(animator));
        Assert.Equal(0.9f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        // This frame brings the normalised time from 0.9 to 1, the end of the clip, and the
        // transition is taken in the same frame.
        world.Step();
        Assert.Equal("Idle", StateOf(animator));
    }

    /// <summary>Idle loops over 1 s; "Bored" moves it to "Fidget", but only from the given fraction of a cycle on.</summary>
    private Animator Fidgeting(float exitTime)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Bored", AnimatorControllerParameterType.Bool);
        var idle = controller.BaseLayer.AddState("Idle", Empty("idle"));
        idle.Loop = true;
        var fidget = controller.BaseLayer.AddState("Fidget", Empty("fidget"));
        // Both parts must hold: the exit time has been reached and "Bored" is set.
        var transition = idle.AddExitTransition(fidget, exitTime);
        transition.Duration = 0f;
        transition.AddCondition(AnimatorConditionMode.If, "Bored");
        return Spawn(controller);
    }

    /// <summary>
    /// An exit time below 1 is compared with the current cycle. Set at 0.7 s, the condition finds
    /// 0.5 already passed and acts on the next frame, 0.8. Set at 1.2 s, it waits for the second
    /// cycle's 0.5, at 1.5 s. An exit time of 2 counts whole cycles instead and waits until 2.0 s.
    /// </summary>
    public static TheoryData<float, double, double> ExitTimesInALoop => new()
    {
        // exit time, seconds before the condition holds, seconds (from the start) at which the state changes
        { 0.5f, 0.7, 0.8 },
        { 0.5f, 0.2, 0.5 },
        { 0.5f, 1.2, 1.5 },
        { 0.5f, 0.0, 0.5 },
        { 2f, 0.0, 2.0 },
    };

    [Theory]
    [MemberData(nameof(ExitTimesInALoop))]
    public void A_looping_state_offers_its_exit_time_in_every_cycle(float exitTime, double boredAfter, double changesAt)
    {
        var animator = Fidgeting(exitTime);
        world.Advance(boredAfter);
        animator.SetBool("Bored", true);
        // Steps until the state changes, giving up after 5 s so that a missing transition fails
        // the test instead of hanging it.
        var changed = world.Host.StepUntil(() => StateOf(animator) == "Fidget", 5.0);
        Assert.True(changed);
        // Elapsed includes the time before the condition was set, so the table's times count from
        // the start.
        Assert.Equal(changesAt, world.Host.Elapsed, 3);
    }

    [Fact]
    public void A_frame_that_jumps_over_the_exit_time_still_takes_the_transition()
    {
        // Only this world is stepped here. Its frames of 0.25 s never land on 0.9: they go from
        // 0.75 straight to 1.0.
        using var coarse = new EngineFixture(frameSeconds: 0.25);
        var controller = new AnimatorController();
        var idle = controller.BaseLayer.AddState("Idle", Empty("idle"));
        idle.Loop = true;
        var next = controller.BaseLayer.AddState("Next", Empty("next"));
        idle.AddExitTransition(next, 0.9f).Duration = 0f;
        var animator = AnimatorOn(new GameObject("a"), controller);

        coarse.Step(3);
        Assert.Equal("Idle", StateOf(animator));
        // At 1.0 a loop is back at fraction 0, which is below 0.9. The exit time must therefore be
        // looked for in the stretch the frame covered, not just at the point where it ended.
        coarse.Step();
        Assert.Equal("Next", StateOf(animator));
    }

    /// <summary>
    /// Both comparisons are strict: exactly 0.5 is not Greater than 0.5, and exactly 0 is not Less
    /// than 0, so both values stay in "Still".
    /// </summary>
    public static TheoryData<float, string> FloatConditions => new()
    {
        { 0f, "Still" },
        { 0.5f, "Still" },
        { 0.51f, "Moving" },
        { -0.2f, "Backing" },
    };

    [Theory]
    [MemberData(nameof(FloatConditions))]
    public void Float_conditions_compare_against_their_threshold(float speed, string expected)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var still = controller.BaseLayer.AddState("Still");
        var moving = controller.BaseLayer.AddState("Moving");
        var backing = controller.BaseLayer.AddState("Backing");
        Cut(still.AddTransition(moving)).AddCondition(AnimatorConditionMode.Greater, "Speed", 0.5f);
        Cut(still.AddTransition(backing)).AddCondition(AnimatorConditionMode.Less, "Speed", 0f);
        var animator = Spawn(controller);
        animator.SetFloat("Speed", speed);
        world.Step();
        Assert.Equal(expected, StateOf(animator));
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Armed", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Ammo", AnimatorControllerParameterType.Int);
        var idle = controller.BaseLayer.AddState("Idle");
        var fire = controller.BaseLayer.AddState("Fire");
        // AddCondition returns the transition, so a second condition chains onto it and both must
        // hold together.
        Cut(idle.AddTransition(fire))
            .AddCondition(AnimatorConditionMode.If, "Armed")
            .AddCondition(AnimatorConditionMode.NotEqual, "Ammo", 0);
        var animator = Spawn(controller);

        animator.SetBool("Armed", true);
        // "Ammo" still has its starting value of 0, which fails NotEqual 0, so being armed is not
        // enough.
        world.Step();
        Assert.Equal("Idle", StateOf(animator));
        animator.SetInteger("Ammo", 3);
        world.Step();
        Assert.Equal("Fire", StateOf(animator));
    }

    /// <summary>
    /// Each text selects an arm of the switch in the test below, so a new entry needs an arm of the
    /// same name.
    /// </summary>
    public static TheoryData<string> AuthoringMistakes => new()
    {
        "unknown parameter",
        "If on an int",
        "Equals on a float",
        "Greater on a bool",
        "duplicate state",
        "duplicate parameter",
        "state of another layer",
        "speed parameter not a float",
    };

    [Theory]
    [MemberData(nameof(AuthoringMistakes))]
    public void Building_a_controller_refuses_mistakes_at_once(string mistake)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Count", AnimatorControllerParameterType.Int);
        controller.AddParameter("Level", AnimatorControllerParameterType.Float);
        controller.AddParameter("Flag", AnimatorControllerParameterType.Bool);
        var a = controller.BaseLayer.AddState("A");
        var b = controller.BaseLayer.AddState("B");
        // Belongs to a second layer, to show that a transition cannot lead from one layer into
        // another.
        var other = controller.AddLayer("Upper").AddState("C");
        // The switch only picks a delegate, so the faulty call runs later, inside Assert.Throws,
        // and a failure in the setup above cannot pass for the expected one.
        Action build = mistake switch
        {
            "unknown parameter" => () => a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "Missing"),
            "If on an int" => () => a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "Count"),
            "Equals on a float" => () => a.AddTransition(b).AddCondition(AnimatorConditionMode.Equals, "Level", 1f),
            "Greater on a bool" => () => a.AddTransition(b).AddCondition(AnimatorConditionMode.Greater, "Flag"),
            "duplicate state" => () => controller.BaseLayer.AddState("A"),
            "duplicate parameter" => () => controller.AddParameter("Count", AnimatorControllerParameterType.Float),
            "state of another layer" => () => a.AddTransition(other),
            "speed parameter not a float" => () => a.SpeedParameter = "Count",
            _ => throw new ArgumentOutOfRangeException(nameof(mistake)),
        };
        // The exact type is required. A name without an arm throws ArgumentOutOfRangeException,
        // and does so before this line, so a mistyped entry fails the test.
        Assert.Throws<ArgumentException>(build);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_reported_once_and_change_nothing()
    {
        var animator = Spawn(Character());
        animator.SetInteger("Speed", 3);
        // The second call uses a different value but the same unknown name, and must not log
        // again.
        animator.SetInteger("Speed", 4);
        animator.SetFloat("AnimState", 1f);
        world.Step();

        Assert.Equal("Idle", StateOf(animator));
        // The Float written to the Int parameter was dropped, not converted to 1, which is also
        // why the character is still idle.
        Assert.Equal(0, animator.GetInteger("AnimState"));
        Assert.Single(world.LogLines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("'Speed'", StringComparison.Ordinal));
        Assert.Single(world.LogLines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("'AnimState' holds Int, not Float", StringComparison.Ordinal));
    }

    [Fact]
    public void Parameters_start_at_their_defaults()
    {
        var controller = Character();
        // Changed before the animator exists. The value is readable as soon as the controller is
        // attached, and the first step already acts on it.
        controller.FindParameter("AnimState")!.DefaultInt = 2;
        var animator = Spawn(controller);
        Assert.Equal(2, animator.GetInteger("AnimState"));
        world.Step();
        Assert.Equal("Run", StateOf(animator));
    }
}
