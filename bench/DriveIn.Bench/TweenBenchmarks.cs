using System.Numerics;
using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Tweens;

namespace DriveIn.Bench;

/// <summary>
/// A busy scene's worth of tweens: 500 running at once (moves, pops, spins, punches, shakes and looping sequences),
/// one frame each. Running tweens must not allocate; tweens made on transforms come from the pool.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 500;

    private HeadlessHost _host = null!;
    private Transform[] _objects = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _objects = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var t = new GameObject($"piece {i}").Transform;
            _objects[i] = t;
            switch (i % 6)
            {
                case 0:
                    t.TweenPosition(new Vector3(i, 2, 0), 1f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo);
                    break;
                case 1:
                    t.TweenScale(1.2f, 0.5f).Eased(Ease.Linear).Repeat(-1, LoopMode.Yoyo);
                    break;
                case 2:
                    t.TweenLocalRotation(new Vector3(-360, 0, 0), 15f, RotateMode.Add).Eased(Ease.Linear).Repeat(-1, LoopMode.Incremental);
                    break;
                case 3:
                    t.PunchScale(new Vector3(0, -0.25f, 0), 0.45f, 10, 0.6f).Repeat(-1);
                    break;
                case 4:
                    t.ShakePosition(1f, 0.1f, 10, 90f).Repeat(-1);
                    break;
                default:
                    Tween.Sequence()
                        .Append(t.TweenScale(1.15f, 0.5f).Eased(Ease.Linear))
                        .Append(t.TweenScale(1f, 0.5f).Eased(Ease.Linear))
                        .Join(t.TweenPositionY(1f, 0.5f).Eased(Ease.OutBack))
                        .AppendInterval(0.25f)
                        .Repeat(-1);
                    break;
            }
        }
        // Let every tween take its start values and fill the pools before measuring.
        _host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "500 running tweens, one frame")]
    public void RunningTweensOneFrame() => _host.Step();

    [Benchmark(Description = "100 pop-ins made, played a frame and killed")]
    public void PooledPopIns()
    {
        for (var i = 0; i < 100; i++) _objects[i].TweenScale(1f, 0.45f).Eased(Ease.OutBack).SetId(this);
        _host.Step();
        Tween.KillWithId(this);
    }
}
