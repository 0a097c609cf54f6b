/*
 * Exercises the animator state machine frame by frame on a headless host with a fixed time step.
 * Most tests build the controller from Character, attach it through Animated, set parameters, step
 * the host and compare the current state, the state time or the log of entered states. Parameter
 * changes take effect when the host steps, while Play acts within the call itself, so the order of
 * setting and stepping is part of what is tested. Tables of cases cover transition conditions,
 * misused parameters and mistakes made while building a controller.
 */
using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;

namespace DriveIn.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Seconds per step. A one-second state advances by 0.05 of a run per frame and the half-second
    /// yell by 0.1, and the frame counts in the tests rest on this.
    /// </summary>
    private const float Frame = 0.05f;

    // Idle by default; walking while moving, running above half speed; yelling on the trigger from anywhere,
    // back to idle once the yell has played; backing off below -0.5.
    private static AnimatorController Character()
    {
        var controller = new AnimatorController("Character")
            .AddBool("IsMoving")
            .AddFloat("Speed")
            .AddTrigger("Yell");
        // Parameters and states are added before the transitions that name them, because the
        // builder throws on a name it does not know.
        controller.AddState("Idle");
        controller.AddState("Walk").WithSpeedParameter("Speed");
        controller.AddState("Run");
        controller.AddState("Back");
        controller.AddState("Yell", duration: 0.5f, loop: false);
        controller.SetDefaultState("Idle");
        controller.AddAnyStateTransition("Yell").OnTrigger("Yell");
        controller.AddTransition("Idle", "Walk").When("IsMoving", true);
        // Back and Run have no transition of their own leading out, so only the any-state yell or
        // a call to Play leaves them.
        controller.AddTransition("Idle", "Back").WhenLess("Speed", -0.5f);
        controller.AddTransition("Walk", "Idle").When("IsMoving", false);
        controller.AddTransition("Walk", "Run").WhenGreater("Speed", 0.5f);
        controller.AddTransition("Yell", "Idle").WithExitTime(1f);
        return controller;
    }

    private static Animator Animated(out List<string> entered)
    {
        var animator = new GameObject("Hero").AddComponent<Animator>();
        animator.Controller = Character();
        var log = new List<string>();
        // Subscribing after the controller is set loses nothing, because the default state is not
        // reported as entered until the first frame.
        animator.StateEntered += log.Add;
        entered = log;
        return animator;
    }

    [Fact]
    public void The_default_state_is_reported_at_once_and_entered_on_the_first_frame()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Empty(entered);
        host.Step();
        Assert.Equal(new[] { "Idle" }, entered);
        // Staying in a state raises no further events, so the log must not grow.
        host.Frames(5);
        Assert.Equal(new[] { "Idle" }, entered);
    }

    /// <summary>
    /// Each case has a label for the failure message, a change to the parameters and the state
    /// expected one frame later. The value -0.5 stays in Idle because the less condition is strict:
    /// -0.5 is not below -0.5.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Conditions => new()
    {
        { "nothing set", _ => { }, "Idle" },
        { "bool true", a => a.SetBool("IsMoving", true), "Walk" },
        { "float below the less threshold", a => a.SetFloat("Speed", -0.8f), "Back" },
        { "float at the less threshold", a => a.SetFloat("Speed", -0.5f), "Idle" },
        { "trigger", a => a.SetTrigger("Yell"), "Yell" },
        { "trigger set and reset", a => { a.SetTrigger("Yell"); a.ResetTrigger("Yell"); }, "Idle" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_fires_when_its_condition_holds(string what, Action<Animator> set, string expected)
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out _);
        // Idle is entered first, so that the second step can only show the effect of the change
        // under test.
        host.Step();
        set(animator);
        host.Step();
        Assert.True(expected == animator.CurrentState, $"{what}: expected {expected}, was {animator.CurrentState}");
    }

    /// <summary>
    /// The comparison is strict, like the one for less: a speed of exactly 0.5 stays in Walk and
    /// 0.6 goes on to Run.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Walk")]
    [InlineData(0.6f, "Run")]
    public void A_greater_condition_needs_a_value_above_its_threshold(float speed, string expected)
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out _);
        animator.SetBool("IsMoving", true);
        // Speed is still 0 during these frames, so the animator settles in Walk and cannot move on
        // to Run before the value under test is set.
        host.Frames(2);
        animator.SetFloat("Speed", speed);
        host.Step();
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void At_most_one_transition_fires_per_frame()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        host.Step();
        animator.SetBool("IsMoving", true);
        // Both conditions on the way from Idle to Run now hold, yet the next step must stop at
        // Walk and leave Run to the one after.
        animator.SetFloat("Speed", 1f);
        host.Step();
        Assert.Equal("Walk", animator.CurrentState);
        host.Step();
        Assert.Equal("Run", animator.CurrentState);
        Assert.Equal(new[] { "Idle", "Walk", "Run" }, entered);
    }

    [Fact]
    public void A_trigger_is_consumed_by_its_transition_and_the_state_leaves_at_its_exit_time()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        host.Step();
        animator.SetTrigger("Yell");
        host.Step();
        Assert.Equal("Yell", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Yell"));

        // The yell lasts 0.5 s: ten frames of 0.05 s bring its normalised time to 1.
        host.Frames(9);
        Assert.Equal("Yell", animator.CurrentState);
        Assert.Equal(0.9f, animator.StateTime, 1e-4f);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        // With the trigger used up, ten more frames in Idle must not start a second yell.
        host.Frames(10);
        Assert.Equal(new[] { "Idle", "Yell", "Idle" }, entered);
    }

    [Fact]
    public void A_trigger_set_while_its_state_plays_waits_and_fires_once_the_state_is_left()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        host.Step();
        animator.SetTrigger("Yell");
        // The first of these frames enters the yell at time 0 and the second brings it to 0.1.
        host.Frames(2);
        animator.SetTrigger("Yell");
        host.Step();
        // The any-state transition does not restart the yell it leads to, so the trigger stays set.
        Assert.True(animator.IsTriggerSet("Yell"));
        Assert.Equal(new[] { "Idle", "Yell" }, entered);

        // The yell stands at 0.2 here, so eight frames of 0.1 bring it to its exit time of 1. The
        // last of them only returns to Idle, and the waiting trigger fires on the next step
        // because one frame takes one transition.
        host.Frames(8);
        Assert.Equal(new[] { "Idle", "Yell", "Idle" }, entered);
        host.Step();
        Assert.Equal(new[] { "Idle", "Yell", "Idle", "Yell" }, entered);
        Assert.False(animator.IsTriggerSet("Yell"));
    }

    [Fact]
    public void An_any_state_transition_allowed_to_restart_its_state_does_so()
    {
        using var host = new HeadlessHost(Frame);
        var controller = new AnimatorController("Bounce").AddTrigger("Hit");
        controller.AddState("Idle");
        controller.AddState("Hurt", 1f, loop: false);
        controller.AddAnyStateTransition("Hurt").OnTrigger("Hit").AllowTransitionToSelf();
        var animator = new GameObject("Ball").AddComponent<Animator>();
        animator.Controller = controller;
        // The trigger is set before any frame has run and already acts in the first one, so Hurt
        // is current after a single step.
        animator.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hurt", animator.CurrentState);
        host.Frames(4);
        Assert.Equal(0.2f, animator.StateTime, 1e-4f);
        animator.SetTrigger("Hit");
        host.Step();
        // Without the restart the time would have gone on to 0.25; zero shows that Hurt was
        // entered again from itself.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void Play_enters_the_named_state_at_once_from_its_start()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        host.Frames(3);
        animator.Play("Run");
        // No step lies between the call and these checks: the state, its time and the event have
        // all changed inside Play.
        Assert.Equal("Run", animator.CurrentState);
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(new[] { "Idle", "Run" }, entered);
        host.Frames(4);
        // Playing the state that is already current rewinds it from 0.2 to 0 and reports it as
        // entered once more.
        animator.Play("Run");
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(new[] { "Idle", "Run", "Run" }, entered);
    }

    [Fact]
    public void Play_before_the_first_frame_replaces_the_default_entry()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        animator.Play("Back");
        host.Frames(2);
        Assert.Equal("Back", animator.CurrentState);
        // Idle never appears in the log: the default state is entered only if nothing else was
        // played before the first frame.
        Assert.Equal(new[] { "Back" }, entered);
    }

    [Fact]
    public void Playing_an_unknown_state_warns_once_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out _);
        host.Step();
        animator.Play("Dance");
        // The second call repeats the mistake, so Assert.Single proves that the same warning is
        // not logged again.
        animator.Play("Dance");
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "Animator Hero has no state 'Dance' to play");
    }

    [Fact]
    public void The_state_time_counts_runs_and_a_speed_parameter_sets_its_pace()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out _);
        host.Frames(10);
        // Idle has run for nine frames after the one that entered it: 0.45 of its one-second run.
        Assert.Equal(0.45f, animator.StateTime, 1e-4f);
        host.Frames(20);
        // The time of a looping state is not wrapped: 1.45 means one full run and 0.45 of the
        // next.
        Assert.Equal(1.45f, animator.StateTime, 1e-4f);

        animator.SetBool("IsMoving", true);
        // A speed of 0.5 is not above Run's threshold, so Walk stays current, and it halves Walk's
        // pace: ten frames of 0.05 s give 0.5 s, which counts as 0.25 of a run.
        animator.SetFloat("Speed", 0.5f);
        host.Step();
        Assert.Equal("Walk", animator.CurrentState);
        host.Frames(10);
        Assert.Equal(0.25f, animator.StateTime, 1e-4f);
    }

    /// <summary>
    /// A parameter of the wrong kind is reported in the same words as a missing one, naming the
    /// kind that was asked for. NaN has a message of its own, because there the parameter is right
    /// and only the value is refused.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Misuses => new()
    {
        { "unknown bool", a => a.SetBool("Flying", true), "Animator Hero has no bool parameter 'Flying' in Character" },
        { "float set as bool", a => a.SetBool("Speed", true), "Animator Hero has no bool parameter 'Speed' in Character" },
        { "bool set as trigger", a => a.SetTrigger("IsMoving"), "Animator Hero has no trigger parameter 'IsMoving' in Character" },
        { "not a number", a => a.SetFloat("Speed", float.NaN), "Animator Hero ignores the value NaN for 'Speed'" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_wrong_parameter_is_ignored_with_one_warning(string what, Action<Animator> misuse, string warning)
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out _);
        host.Step();
        // The mistake is made twice, to show that it is ignored both times but reported once.
        misuse(animator);
        misuse(animator);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("IsMoving"), what);
        Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
    }

    [Fact]
    public void A_reenabled_animator_starts_again_from_the_default_state_without_old_triggers()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out var entered);
        animator.SetBool("IsMoving", true);
        host.Frames(2);
        Assert.Equal("Walk", animator.CurrentState);
        animator.SetTrigger("Yell");
        animator.GameObject.SetActive(false);
        // Deactivating puts the current state back to the default at once, though the final log
        // shows that no entry is reported until the object is active and frames run again.
        Assert.Equal("Idle", animator.CurrentState);
        host.Frames(3);
        // With IsMoving false, a yell trigger left over from before would be the only thing to
        // drive the animator out of Idle, so a log ending in Idle shows that it was dropped.
        animator.SetBool("IsMoving", false);
        animator.GameObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(new[] { "Idle", "Walk", "Idle" }, entered);
    }

    [Fact]
    public void A_disabled_animator_does_not_advance()
    {
        using var host = new HeadlessHost(Frame);
        var animator = Animated(out _);
        host.Step();
        animator.Enabled = false;
        animator.SetBool("IsMoving", true);
        // The condition for Walk holds during all three frames, so staying in Idle is due to the
        // disabled component alone.
        host.Frames(3);
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// Each mistake is applied to a finished Character controller, which is why adding Idle or
    /// IsMoving again is a duplicate, and why Fly and Flying are unknown. A transition to self can
    /// be allowed only on an any-state transition.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> AuthoringMistakes => new()
    {
        { "transition to an unknown state", c => c.AddTransition("Idle", "Fly") },
        { "transition from an unknown state", c => c.AddTransition("Fly", "Idle") },
        { "unknown parameter", c => c.AddTransition("Idle", "Walk").When("Flying", true) },
        { "float tested as bool", c => c.AddTransition("Idle", "Walk").When("Speed", true) },
        { "trigger tested as float", c => c.AddTransition("Idle", "Walk").WhenGreater("Yell", 1f) },
        { "duplicate state", c => c.AddState("Idle") },
        { "duplicate parameter", c => c.AddBool("IsMoving") },
        { "state without duration", c => c.AddState("Frozen", 0f) },
        { "unknown default state", c => c.SetDefaultState("Fly") },
        { "negative exit time", c => c.AddTransition("Idle", "Walk").WithExitTime(-1f) },
        { "self transition from a state", c => c.AddTransition("Idle", "Walk").AllowTransitionToSelf() },
    };

    [Theory]
    [MemberData(nameof(AuthoringMistakes))]
    public void Authoring_mistakes_fail_where_the_controller_is_built(string what, Action<AnimatorController> mistake)
    {
        var controller = Character();
        var error = Record.Exception(() => mistake(controller));
        // Record.Exception gives null if nothing was thrown; the type test then fails and the
        // message says so. Either exception type is accepted, as the cases break different kinds
        // of rules.
        Assert.True(error is ArgumentException or InvalidOperationException, $"{what}: {error?.GetType().Name ?? "nothing thrown"}");
    }

    [Fact]
    public void A_controller_in_use_takes_no_more_parameters_and_is_shared_with_its_own_values_per_animator()
    {
        using var host = new HeadlessHost(Frame);
        var controller = Character();
        var a = new GameObject("A").AddComponent<Animator>();
        var b = new GameObject("B").AddComponent<Animator>();
        a.Controller = controller;
        b.Controller = controller;
        // Only the first animator is told to move. The second staying in Idle shows that parameter
        // values belong to the animator and not to the shared controller.
        a.SetBool("IsMoving", true);
        host.Frames(2);
        Assert.Equal("Walk", a.CurrentState);
        Assert.Equal("Idle", b.CurrentState);
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Late"));
    }
}
