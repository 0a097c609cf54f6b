using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// Emits and moves small camera-facing particles: bursts and a steady rate over cycles of <see cref="Duration"/>,
/// each particle with its own lifetime, speed, size, colour and spin, pulled by gravity and slowed by drag, and
/// shaped over its life by a size curve and a colour gradient. It is advanced after the updates in scaled time
/// (or real time, for effects over a paused game) and keeps its particles in one array of fixed capacity, so a
/// running effect allocates nothing. Random choices come from the world's random numbers: a seeded world replays
/// the same effect.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Gravity in world units per second squared; <see cref="GravityModifier"/> scales it.</summary>
    public const float Gravity = 9.81f;

    private const float MinimumDuration = 0.05f;
    private const float MinimumLifetime = 0.001f;

    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private bool _playing;
    private bool _emitting;
    private float _delayLeft;
    private float _cycleTime;
    private float _rateAccumulator;

    /// <summary>Seconds of one cycle: bursts repeat and the rate runs within it.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether cycles repeat until <see cref="Stop"/>; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing whenever it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width of a particle in world units (pixels for a screen-space system).</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees of turn at birth.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second of spin.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>How many times world gravity pulls the particles down; negative values lift them (smoke).</summary>
    public float GravityModifier { get; set; }

    /// <summary>How fast particles slow down: speed shrinks by a factor e^-Drag each second (0 keeps it, 1 loses about two thirds).</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Advance in real time, so the effect plays on over a paused game (pop-ups).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Live particles at most; further ones are not born. Setting it sizes the particle store once, so it is best
    /// set when the effect is authored.
    /// </summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_count > _maxParticles) _count = _maxParticles;
            if (_particles.Length != 0) Array.Resize(ref _particles, _maxParticles);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts in each cycle, by their time in the cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere, hemisphere, cone base or circle.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Degrees the cone opens from its axis at its rim.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Moves the shape off the emitter, in the emitter's axes (puffs that start above the ground rather than in it).</summary>
    public Vector3 ShapePosition { get; set; }

    /// <summary>Blends each particle's direction from the shape's (0) towards a fully random one (1).</summary>
    public float RandomizeDirection { get; set; }

    /// <summary>Turns the shape against the emitter (a circle stood up in the XY plane for a screen-space burst).</summary>
    public Quaternion ShapeRotation { get; set; } = Quaternion.Identity;

    /// <summary>Multiplies each particle's start size over its life; none keeps it.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Tints each particle's start colour over its life; none keeps it.</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    public ParticleImage Image { get; set; } = ParticleImage.SoftDisc;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Width over height of each card (2 for a banknote); its size is its width.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Flips per second of a card turning over as it falls (confetti, notes); 0 keeps it flat to the view.</summary>
    public float Flutter { get; set; }

    /// <summary>
    /// Drawn over the screen rather than in the world: positions, sizes and speeds are pixels, from the bottom-left
    /// corner of the window with Y up (UI confetti).
    /// </summary>
    public bool ScreenSpace { get; set; }

    /// <summary>Playing from <see cref="Play"/> until <see cref="Stop"/>, or until a one-cycle system's last particle is gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still giving birth to particles (the start delay counts).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing, or stopped with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>
    /// Starts a fresh cycle (after the start delay), for this system and the active systems below it; live
    /// particles carry on. A system already playing goes on as it is.
    /// </summary>
    public void Play() => ForThisAndChildren(ChildCall.Play);

    /// <summary>Stops emitting here and below; live particles play out, or vanish at once when <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false) => ForThisAndChildren(clear ? ChildCall.StopAndClear : ChildCall.Stop);

    /// <summary>Removes every live particle here and below; playing goes on.</summary>
    public void Clear() => ForThisAndChildren(ChildCall.Clear);

    /// <summary>Gives birth to <paramref name="count"/> particles at once, playing or not (up to the capacity).</summary>
    public void Emit(int count)
    {
        if (_particles.Length < _maxParticles) Array.Resize(ref _particles, _maxParticles);
        var room = Math.Min(count, _maxParticles - _count);
        for (var i = 0; i < room; i++) Spawn(ref _particles[_count++]);
    }

    private void ForThisAndChildren(ChildCall call)
    {
        Apply(call);
        ApplyBelow(Transform, call);
    }

    private static void ApplyBelow(Transform parent, ChildCall call)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy) continue;
            child.GameObject.GetComponent<ParticleSystem>()?.Apply(call);
            ApplyBelow(child, call);
        }
    }

    private void Apply(ChildCall call)
    {
        switch (call)
        {
            case ChildCall.Play:
                if (_playing) return;
                _playing = true;
                _emitting = true;
                _delayLeft = MathF.Max(0f, StartDelay);
                _cycleTime = 0f;
                _rateAccumulator = 0f;
                return;
            case ChildCall.Clear:
                _count = 0;
                return;
            default:
                _playing = false;
                _emitting = false;
                if (call == ChildCall.StopAndClear) _count = 0;
                return;
        }
    }

    /// <summary>Advances the system by one frame; the particle service calls it after the updates.</summary>
    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        var dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f || !IsAlive) return;
        Move(dt);
        if (_emitting) RunEmission(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Move(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        var gravityStep = gravity * dt;
        var damping = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Dead ones make room by taking the last live particle into their slot.
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravityStep) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Shade(ref p, sizeCurve, gradient);
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        var remaining = dt;
        if (_delayLeft > 0f)
        {
            if (remaining < _delayLeft)
            {
                _delayLeft -= remaining;
                return;
            }
            remaining -= _delayLeft;
            _delayLeft = 0f;
        }
        var duration = MathF.Max(Duration, MinimumDuration);
        // A long frame may cross the end of a cycle, or several short ones: each part runs its own bursts.
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, duration - _cycleTime);
            var from = _cycleTime;
            var to = from + step;
            var bursts = Bursts;
            for (var b = 0; b < bursts.Length; b++)
            {
                if (bursts[b].Time >= from && bursts[b].Time < to) Emit(bursts[b].Count);
            }
            _rateAccumulator += MathF.Max(0f, RateOverTime) * step;
            var due = (int)_rateAccumulator;
            _rateAccumulator -= due;
            Emit(due);
            _cycleTime = to;
            remaining -= step;
            if (_cycleTime < duration) continue;
            if (Looping) _cycleTime = 0f;
            else _emitting = false;
        }
    }

    private void Spawn(ref Particle p)
    {
        EmitterShapes.Sample(Shape, ShapeRadius, ConeAngle, BoxSize, out var position, out var direction);
        if (ShapeRotation != Quaternion.Identity)
        {
            position = Vector3.Transform(position, ShapeRotation);
            direction = Vector3.Transform(direction, ShapeRotation);
        }
        position += ShapePosition;
        if (RandomizeDirection > 0f)
        {
            var blended = Vector3.Lerp(direction, EmitterShapes.RandomDirection(), MathUtil.Clamp01(RandomizeDirection));
            if (blended.LengthSquared() > 1e-8f) direction = Vector3.Normalize(blended);
        }
        var speed = StartSpeed.Sample();
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        p.Position = position;
        p.Velocity = direction * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(MinimumLifetime, StartLifetime.Sample());
        p.StartSize = MathF.Max(0f, StartSize.Sample());
        p.StartColor = StartColor.Sample();
        p.Rotation = StartRotation.Sample();
        p.AngularVelocity = AngularVelocity.Sample();
        p.Seed = GameRandom.Value;
        Shade(ref p, SizeOverLifetime, ColorOverLifetime);
    }

    private enum ChildCall
    {
        Play,
        Stop,
        StopAndClear,
        Clear,
    }

    private static void Shade(ref Particle p, ParticleCurve? sizeCurve, ParticleGradient? gradient)
    {
        var t = p.NormalizedAge;
        p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(t);
        p.Color = gradient is null ? p.StartColor : p.StartColor * gradient.Evaluate(t);
    }

    protected internal override void OnEnable()
    {
        World.Service<ParticleSimulation>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        World.Service<ParticleSimulation>().Remove(this);
        // A hidden effect is over: when its object is shown again it starts afresh. Its children see to themselves.
        Apply(ChildCall.StopAndClear);
    }
}
