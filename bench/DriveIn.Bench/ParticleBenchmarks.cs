using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Bench;

/// <summary>
/// Ten effects of 200 live particles each (a steady stream: birth and death every frame, curves and gradients
/// on), stepped one frame. A running effect must not allocate.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Systems = 10;

    private HeadlessHost _host = null!;
    private ParticleSimulation _simulation = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Systems; i++)
        {
            var system = new GameObject($"effect {i}").AddComponent<ParticleSystem>();
            system.Shape = (EmitterShape)(i % 5);
            system.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            system.MaxParticles = 256;
            // Two-second lives at a hundred a second keep two hundred alive.
            system.StartLifetime = 2f;
            system.RateOverTime = 100f;
            system.StartSpeed = new FloatRange(1f, 3f);
            system.StartSize = new FloatRange(0.2f, 0.4f);
            system.AngularVelocity = new FloatRange(-90f, 90f);
            system.StartColor = ParticleColor.Between(Color.Red, Color.Yellow);
            system.GravityModifier = 0.3f;
            system.Drag = 0.5f;
            system.SizeOverLifetime = new ParticleCurve(new CurveKey(0f, 0.3f), new CurveKey(0.3f, 1f), new CurveKey(1f, 0f));
            system.ColorOverLifetime = ParticleGradient.Fade(0.1f, 0.4f);
        }
        _simulation = _host.World.Service<ParticleSimulation>();
        _host.Run(3f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Step();

    [Benchmark]
    public void SimulationOnly() => _simulation.Tick(FramePhase.AfterUpdate);
}
