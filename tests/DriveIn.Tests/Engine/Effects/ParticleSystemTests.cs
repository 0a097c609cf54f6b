/*
 * Checks how a particle system emits, ages, moves and removes its particles by stepping a headless
 * host through frames of fixed length. Each test makes its host first, builds a silent one-burst
 * system with the Burst helper, changes the settings under test, calls Play and then steps the
 * host before reading the count, the flags or the particles. A particle is born at the end of the
 * frame that emits it, so after the first Step its age is still 0; the frame counts in these tests
 * rest on that. Limits are left a little wide where a random draw or float rounding decides the
 * exact result.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Engine.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// Seconds per step, so 20 steps make one second. Tests that need other arithmetic pass their
    /// own step to the host.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>A system that shoots a one-off burst of ten particles and nothing else.</summary>
    private static ParticleSystem Burst(float lifetime = 1f, int count = 10, string name = "Burst")
    {
        // The component goes live as soon as it is added, before any of the settings below are
        // made. That is why the helper ends by stopping and clearing it, and why a test has to
        // call Play itself.
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 1f;
        system.RateOverTime = 0f;
        // The only burst is due at time 0 of the cycle, so the first step after Play gives birth
        // to all of it. A count of 0 leaves a system that emits by rate alone.
        system.Bursts = [new ParticleBurst(0f, count)];
        system.StartLifetime = lifetime;
        // Without speed the particles stay where they are born unless a test adds speed or
        // gravity.
        system.StartSpeed = 0f;
        // Enabled as it was added, it began to play before it was told not to.
        system.Stop(clear: true);
        return system;
    }

    /// <summary>
    /// The three lifetimes are 10, 20 and 50 frames long, so the rule is tried with both short and
    /// long lives.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Particles_live_exactly_their_lifetime_and_a_one_off_system_then_stops(float lifetime)
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst(lifetime);
        // The emission cycle is far shorter than the particles' lives. IsPlaying must therefore
        // stay true because particles are still alive, not because the cycle is still running.
        system.Duration = 0.1f;
        system.Play();

        host.Step();
        Assert.Equal(10, system.ParticleCount);
        // Born at the end of the first frame: still there half a frame short of their lifetime, gone a frame after it.
        host.Frames((int)MathF.Floor(lifetime / Frame - 0.5f));
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsPlaying);

        // Two more frames bring the age one frame past the lifetime (0.55 s for the 0.5 s case),
        // so rounding at the exact limit cannot matter.
        host.Frames(2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Lifetimes_drawn_from_a_range_end_each_particle_in_its_own_time()
    {
        using var host = new HeadlessHost(Frame);
        // With 200 particles the share that survives is steady enough to be tested without a fixed
        // seed.
        var system = Burst(count: 200);
        system.StartLifetime = new FloatRange(0.5f, 1.5f);
        system.Play();

        host.Step();
        host.Run(0.95f);
        var left = system.ParticleCount;

        // At an age of 0.95 s, an even draw from 0.5 to 1.5 leaves about 55 in 100 alive, or 110
        // of 200. The wide range allows for chance but still fails if all share one lifetime.
        Assert.InRange(left, 60, 140);
        foreach (var p in system.Particles) Assert.True(p.Lifetime > p.Age);
        // The age is now about 1.55 s, past the longest lifetime that can be drawn.
        host.Run(0.6f);
        Assert.Equal(0, system.ParticleCount);
    }

    /// <summary>
    /// The born counts are running totals, not the births since the last checkpoint. Cycles last
    /// the helper's 1 s, so a looping burst of 4 at 0.5 s fires at 0.5, 1.5 and 2.5 s and gives 4,
    /// 8 and 12. A start delay shifts the whole cycle, and two bursts due at the same time both
    /// count.
    /// </summary>
    public static TheoryData<ParticleBurst[], bool, float, float[], int[]> BurstCases() => new()
    {
        // bursts, looping, start delay, checkpoints (seconds from play), particles born by then
        { [new(0f, 5)], false, 0f, [0.01f, 3f], [5, 5] },
        { [new(0f, 5), new(0.5f, 7)], false, 0f, [0.2f, 0.6f, 3f], [5, 12, 12] },
        { [new(0.5f, 4)], true, 0f, [0.4f, 0.6f, 1.6f, 2.6f], [0, 4, 8, 12] },
        { [new(0f, 3)], false, 0.5f, [0.4f, 0.6f], [0, 3] },
        { [new(0f, 2), new(0f, 3)], false, 0f, [0.1f], [5] },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_emit_their_count_at_their_time_in_every_cycle(ParticleBurst[] bursts, bool looping, float delay, float[] checkpoints, int[] born)
    {
        using var host = new HeadlessHost(Frame);
        // Nothing dies within the few seconds tested, so the number alive equals the number born.
        var system = Burst(lifetime: 100f);
        system.Bursts = bursts;
        system.Looping = looping;
        system.StartDelay = delay;
        system.Play();

        var elapsed = 0f;
        for (var i = 0; i < checkpoints.Length; i++)
        {
            // Time runs on from one checkpoint to the next, so checkpoints have to be in rising
            // order. The small margin stops an extra step when the summed frames fall a hair short
            // of the checkpoint. A checkpoint of 0.01 s still costs one whole frame.
            while (elapsed < checkpoints[i] - 1e-4f)
            {
                host.Step();
                elapsed += Frame;
            }
            Assert.Equal(born[i], system.ParticleCount);
        }
    }

    /// <summary>
    /// One frame of 0.25 s over cycles of 0.1 s takes in the cycle starts at 0, 0.1 and 0.2 s.
    /// Three bursts of 2 make 6; a system that fired at most once a frame would give 2.
    /// </summary>
    [Fact]
    public void A_frame_longer_than_several_cycles_fires_each_cycle_s_burst()
    {
        using var host = new HeadlessHost(0.25f);
        var system = Burst(lifetime: 100f, count: 2);
        system.Looping = true;
        system.Duration = 0.1f;
        system.Play();

        host.Step();

        Assert.Equal(6, system.ParticleCount);
    }

    /// <summary>
    /// Fractions of a particle carry over between frames: at 3 a second, a frame brings only 0.15
    /// of one. After 0.5 s that makes 1.5, of which one whole particle is born.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 20)]
    [InlineData(25f, 1f, 25)]
    [InlineData(3f, 0.5f, 1)]
    public void The_rate_emits_that_many_particles_per_second(float rate, float seconds, int expected)
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst(lifetime: 100f, count: 0);
        system.Looping = true;
        system.RateOverTime = rate;
        system.Play();

        host.Run(seconds);

        // One fewer is accepted because the summed fractions can end just below a whole number on
        // the last frame.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void No_more_particles_live_than_the_maximum_and_room_freed_by_the_dead_is_used_again()
    {
        using var host = new HeadlessHost(Frame);
        // The burst asks for five times the maximum, so the limit and not the burst decides the
        // count.
        var system = Burst(lifetime: 0.4f, count: 500);
        system.MaxParticles = 100;
        system.Looping = true;
        system.Duration = 0.5f;
        system.Play();

        host.Step();
        Assert.Equal(100, system.ParticleCount);
        // The first hundred die at about 0.45 s and the next cycle starts at 0.5 s. At 0.65 s the
        // new ones are no more than about 0.15 s old, which the age check below uses to tell them
        // from the first.
        host.Run(0.6f);
        // The first hundred died together; the second cycle's burst filled their room.
        Assert.Equal(100, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Age < 0.2f));
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_each_particle_s_life()
    {
        using var host = new HeadlessHost(0.25f);
        var system = Burst(lifetime: 2f, count: 1);
        system.StartSize = 2f;
        system.StartColor = new Color(1f, 0.5f, 0f, 1f);
        // The curve is read at age divided by lifetime and scales the start size. It rises from 0
        // to 1 over the first quarter of life, then falls to 0.5 at the end.
        system.SizeOverLifetime = new ParticleCurve(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0.5f));
        system.ColorOverLifetime = new ParticleGradient(new GradientKey(0f, Color.White), new GradientKey(1f, new Color(0f, 1f, 1f, 0f)));
        system.Play();

        // At birth the age is 0, where the curve is 0 and the gradient white. The size is
        // therefore 0 and the colour is the start colour unchanged.
        host.Step();
        var born = system.Particles[0];
        Assert.Equal(0f, born.Size, 4);
        Assert.Equal(system.StartColor.Sample(), born.Color);

        // Two frames of 0.25 s out of a 2 s life reach exactly the key at 0.25, where the full
        // start size of 2 shows.
        host.Frames(2);
        var quarter = system.Particles[0];
        Assert.Equal(0.25f, quarter.NormalizedAge, 4);
        Assert.Equal(2f, quarter.Size, 4);

        host.Frames(4);
        var threeQuarters = system.Particles[0];
        // Age 0.75 lies 0.5 into the 0.75 between the last two keys, so the curve gives 1 - 0.5 *
        // 2/3 = 0.667 and the size is 1.333.
        Assert.Equal(2f * (1f - 0.5f * (0.5f / 0.75f)), threeQuarters.Size, 4);
        // At 0.75 the gradient is (0.25, 1, 1, 0.25). Multiplied channel by channel with the start
        // colour (1, 0.5, 0, 1), it gives this colour.
        Assert.Equal(new Color(0.25f, 0.5f, 0f, 0.25f), threeQuarters.Color);
    }

    [Fact]
    public void Stop_lets_live_particles_play_out_and_stop_with_clear_removes_them_at_once()
    {
        using var host = new HeadlessHost(Frame);
        var letGo = Burst(lifetime: 1f, name: "LetGo");
        var cleared = Burst(lifetime: 1f, name: "Cleared");
        // Both systems get the same burst and one particle a frame from the rate, so they differ
        // only in how they are stopped.
        foreach (var s in new[] { letGo, cleared })
        {
            s.Looping = true;
            s.RateOverTime = 20f;
            s.Play();
        }
        host.Run(0.5f);
        var before = letGo.ParticleCount;

        letGo.Stop();
        cleared.Stop(clear: true);
        host.Step();

        // No particle has reached its 1 s lifetime yet, so an equal count proves that emission
        // ended. The system is no longer playing but counts as alive while its particles last.
        Assert.Equal(before, letGo.ParticleCount);
        Assert.False(letGo.IsPlaying);
        Assert.True(letGo.IsAlive);
        Assert.Equal(0, cleared.ParticleCount);
        Assert.False(cleared.IsAlive);
        // Even the youngest particle is now older than its lifetime.
        host.Run(1f);
        Assert.Equal(0, letGo.ParticleCount);
    }

    [Fact]
    public void Clear_removes_the_particles_but_emission_goes_on()
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst(lifetime: 5f, count: 0);
        system.Looping = true;
        system.RateOverTime = 20f;
        system.Play();
        host.Run(0.5f);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        host.Run(0.5f);

        Assert.True(system.IsPlaying);
        // The second half second at 20 a second brings 10 new particles, or 9 if rounding holds
        // the last one back. None from before the Clear may be counted.
        Assert.InRange(system.ParticleCount, 9, 10);
    }

    /// <summary>
    /// Builds a chain of parent, child and an inactive grandchild. Play and Stop are called on the
    /// parent alone, so whatever the child does has come down the hierarchy.
    /// </summary>
    [Fact]
    public void Play_stop_and_clear_reach_the_active_systems_below()
    {
        using var host = new HeadlessHost(Frame);
        var parent = Burst(name: "Parent");
        var child = Burst(name: "Child");
        child.Transform.SetParent(parent.Transform);
        var hidden = Burst(name: "Hidden");
        hidden.Transform.SetParent(child.Transform);
        hidden.GameObject.SetActive(false);

        parent.Play();
        host.Step();
        // The inactive system must be passed over: it lies below a system that does play.
        Assert.Equal((10, 10, false), (parent.ParticleCount, child.ParticleCount, hidden.IsPlaying));

        parent.Stop(clear: true);
        Assert.Equal((0, false), (child.ParticleCount, child.IsPlaying));
    }

    [Fact]
    public void Gravity_and_drag_shape_the_flight()
    {
        // The short step keeps the error of stepwise motion below the two decimals compared.
        using var host = new HeadlessHost(0.01f);
        var falling = Burst(lifetime: 10f, count: 1, name: "Falling");
        falling.GravityModifier = 2f;
        var braked = Burst(lifetime: 10f, count: 1, name: "Braked");
        braked.Shape = EmitterShape.Box;
        // A box of no size puts the particle at the emitter and sends it along +Y, so the drag can
        // be read from one axis.
        braked.BoxSize = Vector3.Zero;
        braked.StartSpeed = 4f;
        braked.Drag = 1f;
        falling.Play();
        braked.Play();

        // The first step only gives birth; the second that follows is the flight itself.
        host.Step();
        host.Run(1f);

        Assert.Equal(-2f * ParticleSystem.Gravity, falling.Particles[0].Velocity.Y, 2);
        // Drag has to decay the speed exponentially: 4 * e^-1 = 1.472. Taking off 1% in each of
        // 100 steps would give 1.464 and fail at two decimals.
        Assert.Equal(4f * MathF.Exp(-1f), braked.Particles[0].Velocity.Y, 2);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow_the_emitter(SimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst(lifetime: 10f, count: 1);
        system.Shape = EmitterShape.Box;
        system.BoxSize = Vector3.Zero;
        system.SimulationSpace = space;
        system.Play();
        host.Step();

        // The emitter moves only after the particle is born. The particle has no speed, so any
        // change in its world position comes from the emitter.
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        var p = system.Particles[0];
        // In local space a particle's position is relative to the emitter and has to be
        // transformed before the two cases can be compared.
        var world = space == SimulationSpace.Local ? system.Transform.TransformPoint(p.Position) : p.Position;
        Assert.Equal(expectedX, world.X, 4);
    }

    [Fact]
    public void A_paused_game_holds_scaled_effects_while_real_time_effects_play_on()
    {
        using var host = new HeadlessHost(Frame);
        var scaled = Burst(lifetime: 0.5f, name: "Scaled");
        var unscaled = Burst(lifetime: 0.5f, name: "Unscaled");
        unscaled.UseUnscaledTime = true;
        // The scale is 0 before Play, so no scaled time passes at all and even the burst due at
        // time 0 must wait.
        host.World.Time.TimeScale = 0f;
        scaled.Play();
        unscaled.Play();

        host.Run(1f);

        Assert.True(scaled.IsPlaying);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.False(unscaled.IsAlive);
        host.World.Time.TimeScale = 1f;
        // The held effect starts from its beginning: the first step with running time fires the
        // whole burst.
        host.Step();
        Assert.Equal(10, scaled.ParticleCount);
    }

    [Fact]
    public void A_seeded_world_replays_the_same_effect()
    {
        // Makes a new host and sets the seed again before anything is drawn, so both runs take the
        // same random numbers. The positions are copied out before the host is disposed.
        Vector3[] Run()
        {
            using var host = new HeadlessHost(Frame);
            GameRandom.Seed(1234);
            var system = Burst(count: 20);
            system.Shape = EmitterShape.Sphere;
            system.StartSpeed = new FloatRange(1f, 3f);
            system.Play();
            host.Frames(5);
            return system.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        // Compares exactly and in order, so a change in the number or order of random draws
        // between the runs would show.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Switching_the_object_off_ends_the_effect_and_switching_it_on_replays_it_when_it_plays_on_awake()
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst();
        system.PlayOnAwake = true;
        system.Play();
        host.Step();

        // The particles are only just born, so IsAlive turns false because of the switch-off and
        // not because of age.
        system.GameObject.SetActive(false);
        Assert.False(system.IsAlive);
        system.GameObject.SetActive(true);
        host.Step();

        Assert.True(system.IsPlaying);
        // Ten and not twenty: the old particles are gone and the burst has fired afresh, with no
        // call to Play.
        Assert.Equal(10, system.ParticleCount);
    }

    /// <summary>
    /// Takes the shapes from the enum, so a new one joins the theory by itself; its checks belong
    /// in a case of the switch below.
    /// </summary>
    public static TheoryData<EmitterShape> Shapes() => new(Enum.GetValues<EmitterShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Particles_are_born_inside_their_shape_flying_its_way(EmitterShape shape)
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst(lifetime: 10f, count: 300);
        system.Shape = shape;
        system.ShapeRadius = 2f;
        system.ConeAngle = 30f;
        system.BoxSize = new Vector3(1f, 2f, 3f);
        // A speed above zero is needed, since the direction is found by normalizing the velocity.
        system.StartSpeed = 1f;
        system.Play();
        host.Step();

        foreach (var p in system.Particles)
        {
            // Born at the end of the frame, so not moved yet.
            var born = p.Position;
            var direction = Vector3.Normalize(p.Velocity);
            switch (shape)
            {
                case EmitterShape.Sphere:
                    Assert.True(born.Length() <= 2.001f);
                    // Particles fly straight out from the centre. One born almost at the centre
                    // has no usable direction from it, so that comparison is skipped.
                    Assert.True(born.Length() < 1e-3f || Vector3.Dot(Vector3.Normalize(born), direction) > 0.999f);
                    break;
                case EmitterShape.Hemisphere:
                    Assert.True(born.Length() <= 2.001f && born.Y >= -1e-4f && direction.Y >= 0f);
                    break;
                case EmitterShape.Cone:
                    Assert.True(MathF.Abs(born.Y) < 1e-4f && new Vector2(born.X, born.Z).Length() <= 2.001f);
                    // The angle is measured from +Y. The clamp matters because rounding can push
                    // the Y part just past 1, where Acos returns NaN.
                    Assert.True(MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)) <= 30f * MathUtil.Deg2Rad + 1e-3f);
                    break;
                case EmitterShape.Box:
                    // The size is the full edge length, so the limits are half of 1, 2 and 3 plus
                    // a small margin.
                    Assert.True(MathF.Abs(born.X) <= 0.501f && MathF.Abs(born.Y) <= 1.001f && MathF.Abs(born.Z) <= 1.501f);
                    Assert.True(Vector3.Distance(Vector3.UnitY, direction) < 1e-5f);
                    break;
                case EmitterShape.Circle:
                    Assert.True(MathF.Abs(born.Y) < 1e-4f && born.Length() <= 2.001f && MathF.Abs(direction.Y) < 1e-4f);
                    break;
            }
        }
    }

    [Fact]
    public void Turning_and_moving_the_shape_turns_where_particles_fly_and_moves_where_they_are_born()
    {
        using var host = new HeadlessHost(Frame);
        var system = Burst(lifetime: 10f, count: 20);
        system.Shape = EmitterShape.Box;
        system.BoxSize = Vector3.Zero;
        system.StartSpeed = 1f;
        system.ShapeRotation = Quat.Euler(90f, 0f, 0f);
        // The offset is not turned by the shape's rotation: the particles appear 0.5 above the
        // emitter, at (2, 0.5, 0), although their flight is turned by 90 degrees.
        system.ShapePosition = new Vector3(0f, 0.5f, 0f);
        system.SimulationSpace = SimulationSpace.World;
        system.Transform.Position = new Vector3(2f, 0f, 0f);
        system.Play();
        host.Step();

        // Worked out with the same quaternion, so the test does not depend on which way a positive
        // angle turns.
        var expected = Vector3.Transform(Vector3.UnitY, Quat.Euler(90f, 0f, 0f));
        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.True(Vector3.Distance(expected, p.Velocity) < 1e-4f);
            Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 0f), p.Position) < 1e-4f);
        });
    }

    [Fact]
    public void Start_colours_from_a_palette_use_only_its_colours_and_all_of_them()
    {
        using var host = new HeadlessHost(Frame);
        Color[] palette = [Color.Red, Color.Green, Color.Blue];
        var system = Burst(count: 100);
        system.StartColor = ParticleColor.OneOf(palette);
        system.Play();
        host.Step();

        // Reads the colour given at birth, which no change over lifetime touches. With 100 even
        // draws from three colours, the chance that one is missing is negligible.
        var colours = system.Particles.ToArray().Select(p => p.StartColor).Distinct().ToHashSet();

        Assert.True(colours.SetEquals(palette));
    }
}
