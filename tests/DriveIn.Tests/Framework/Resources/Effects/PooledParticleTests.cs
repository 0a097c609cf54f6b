/*
 * Checks when a PooledParticle returns to its pool: when its timer runs out, after a replay, and
 * when its parent is switched off. Each test takes the single puff from a small pool, plays it,
 * and moves time on with the headless host. The return is read from the puff being inactive and
 * from the pool's available count.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Tests.Engine.Assets;

namespace DriveIn.Tests.Framework.Resources.Effects;

public class PooledParticleTests
{
    private const float Frame = 0.1f;

    /// <summary>A pool of one small smoke puff, built the way the effect templates build theirs.</summary>
    private static ObjectPool PuffPool(float? destroyTimer = null) => new(new Template<PooledObject>("Effects/Puff", () =>
    {
        // The burst of 5 is the only source of particles, as the rate is zero and the system
        // neither loops nor plays on awake.
        var root = new GameObject("Puff");
        var system = root.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Bursts = [new ParticleBurst(0f, 5)];
        system.RateOverTime = 0f;
        system.StartLifetime = 1f;
        var particle = root.AddComponent<PooledParticle>();
        particle._particleSystem = system;
        // Without a given timer the component keeps its own value, which the tests below expect to
        // be 5 s.
        if (destroyTimer is { } timer) particle._destroyTimer = timer;
        return root;
    }), 1, null);

    /// <summary>
    /// Looks at the object's own switch, not the hierarchy, so a switched-off parent alone does not
    /// count as being in the pool.
    /// </summary>
    private static bool InPool(PooledObject obj) => !obj.GameObject.ActiveSelf;

    /// <summary>
    /// The second row runs at half speed, so 5 s of game time take 10 real seconds. The third
    /// replaces the timer with 2 s.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 5f)]
    [InlineData(null, 0.5f, 10f)]
    [InlineData(2f, 1f, 2f)]
    public void A_played_effect_goes_back_to_its_pool_after_its_timer_in_game_time(float? timer, float timeScale, float realSeconds)
    {
        using var host = new HeadlessHost(Frame);
        var pool = PuffPool(timer);
        host.World.Time.TimeScale = timeScale;
        var puff = (PooledParticle)pool.GetObject();

        puff.PlayParticle();
        host.Step();
        Assert.Equal(5, puff.GetComponent<ParticleSystem>()!.ParticleCount);
        // Together with the step this stops one frame before the due time, at 4.9 s in the first
        // row. The two frames below go one past it, to 5.1 s.
        host.Run(realSeconds - 2f * Frame);
        Assert.False(InPool(puff));

        host.Frames(2);
        Assert.True(InPool(puff));
        Assert.Equal(1, pool.AvailableCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_again_counts_from_the_new_play_and_no_earlier_timer_takes_the_effect_back(bool releasedBetween)
    {
        using var host = new HeadlessHost(Frame);
        var pool = PuffPool();
        var puff = (PooledParticle)pool.GetObject();
        puff.PlayParticle();
        host.Run(2f);
        if (releasedBetween)
        {
            puff.Release();
            // The pool holds one object, so it hands out the same puff again. That is the case
            // where a leftover timer could take it from its new user.
            Assert.Same(puff, pool.GetObject());
        }
        host.Run(1f);

        puff.PlayParticle();

        // The first play's five seconds are up at 5 s; the second play's at 8 s.
        host.Run(4.5f);
        Assert.False(InPool(puff));
        host.Run(0.6f);
        Assert.True(InPool(puff));
        Assert.Equal(1, pool.AvailableCount);
        // A second release would log a warning, so a quiet log shows the puff went back once.
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }

    [Fact]
    public void An_effect_switched_off_with_what_it_hangs_under_goes_back_at_once()
    {
        using var host = new HeadlessHost(Frame);
        var pool = PuffPool();
        var popup = new GameObject("Popup");
        var puff = (PooledParticle)pool.GetObject();
        puff.Transform.SetParent(popup.Transform);
        puff.PlayParticle();
        host.Run(1f);

        popup.SetActive(false);

        Assert.Equal(1, pool.AvailableCount);
        // The puff's own switch must be off, or it would reappear when the popup is shown again.
        Assert.False(puff.GameObject.ActiveSelf);
        popup.SetActive(true);
        // Runs to 6 s, past the moment the timer would have fired, to show it does not release the
        // puff a second time.
        host.Run(5f);
        Assert.Equal(1, pool.AvailableCount);
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }
}
