/*
 * Checks how routines start, wait, nest, stop and fail. Tests start iterators on a Runner, advance
 * the host by frames of 0.1 seconds, and compare log lines stamped with Time.FrameCount, or counts
 * of how often a loop ran. StartCoroutine runs a routine up to its first yield straight away, in
 * frame 0 here, so the expected counts include that first run.
 */
using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;

namespace DriveIn.Tests.Engine.Routines;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it is there to own routines, since they are started on a
    /// Behaviour and end with its object.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Notes the frame before and after a single wait. As an iterator it does nothing when called;
    /// the begin line appears only once a routine runs it.
    /// </summary>
    private static IEnumerator Record(List<string> log, string tag, object? wait)
    {
        log.Add($"{tag}:begin@{Time.FrameCount}");
        yield return wait;
        log.Add($"{tag}:end@{Time.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_the_next_frame()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new List<string>();
        NewRunner().StartCoroutine(Record(log, "a", null));
        Assert.Equal(new[] { "a:begin@0" }, log);
        host.Step();
        Assert.Equal(new[] { "a:begin@0", "a:end@1" }, log);
    }

    /// <summary>
    /// With 0.1 seconds a frame, a one-second wait takes 10 frames. At half speed only 0.05 scaled
    /// seconds pass per frame, so it takes 20, and at scale 0 it never ends, written as -1.
    /// Real-time waits take 10 at any scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 10)]
    [InlineData(0.5f, false, 20)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 10)]
    [InlineData(2f, true, 10)]
    public void Waiting_for_seconds_follows_scaled_or_real_time(float timeScale, bool realtime, int expectedFrame)
    {
        using var host = new HeadlessHost(0.1f);
        Time.TimeScale = timeScale;
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        var log = new List<string>();
        NewRunner().StartCoroutine(Record(log, "w", wait));
        host.Frames(30);
        // Throws if the routine ended more than once, and gives null if it never did. The 30
        // frames leave room for the longest expected wait of 20.
        var end = log.SingleOrDefault(l => l.StartsWith("w:end"));
        if (expectedFrame < 0) Assert.Null(end);
        else Assert.Equal($"w:end@{expectedFrame}", end);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_handle_can_be_waited_for()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new List<string>();
        var runner = NewRunner();

        IEnumerator Parent()
        {
            log.Add("parent:start");
            // Yielding an enumerator runs it inside this routine. Its 0.25 seconds are over in
            // frame 3 (0.1, 0.2, 0.3), and the parent goes on in that same frame, hence
            // handle:begin@3.
            yield return Record(log, "nested", new WaitForSeconds(0.25f));
            var handle = runner.StartCoroutine(Record(log, "handle", new WaitUntil(() => Time.FrameCount >= 6)));
            // Waiting for a handle is different: the started routine ends in frame 6, and the
            // parent resumes a frame later, in 7.
            yield return handle;
            log.Add($"parent:end@{Time.FrameCount}");
        }

        runner.StartCoroutine(Parent());
        host.Frames(10);
        Assert.Equal(new[]
        {
            "parent:start", "nested:begin@0", "nested:end@3", "handle:begin@3", "handle:end@6", "parent:end@7",
        }, log);
    }

    [Fact]
    public void Routines_stop_by_handle_by_enumerator_and_with_their_owner()
    {
        using var host = new HeadlessHost(0.1f);
        var ticks = new Dictionary<string, int>();

        // Counts its runs under its tag and never ends by itself, so a count that stands still
        // means that something stopped it.
        IEnumerator Forever(string tag)
        {
            while (true)
            {
                ticks[tag] = ticks.GetValueOrDefault(tag) + 1;
                yield return null;
            }
        }

        // Every way of stopping gets its own runner, so that stopping one routine can't affect the
        // others.
        var byHandle = NewRunner();
        var handle = byHandle.StartCoroutine(Forever("handle"));
        var byEnumerator = NewRunner();
        var enumerator = Forever("enumerator");
        byEnumerator.StartCoroutine(enumerator);
        var deactivated = NewRunner();
        deactivated.StartCoroutine(Forever("deactivated"));
        var destroyed = NewRunner();
        destroyed.StartCoroutine(Forever("destroyed"));
        var disabled = NewRunner();
        disabled.StartCoroutine(Forever("disabled"));

        host.Step();
        byHandle.StopCoroutine(handle);
        // Stopping by enumerator needs the very object that was started; another call to Forever
        // would make a different one.
        byEnumerator.StopCoroutine(enumerator);
        deactivated.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        disabled.Enabled = false;
        host.Frames(5);

        // One run at the start and one in the first step make 2. The destroyed one reaches 3
        // because Destroy is deferred and its routine runs once more. The disabled one keeps going
        // for all five frames: 2 + 5 = 7.
        Assert.Equal(2, ticks["handle"]);
        Assert.Equal(2, ticks["enumerator"]);
        Assert.Equal(2, ticks["deactivated"]);
        Assert.Equal(3, ticks["destroyed"]);
        // Disabling a behaviour leaves its routines running; only deactivating or destroying the object stops them.
        Assert.Equal(7, ticks["disabled"]);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_that_routine_only_and_is_logged()
    {
        using var host = new HeadlessHost(0.1f);
        var runner = NewRunner();
        var survivorTicks = 0;

        IEnumerator Faulty()
        {
            // The wait comes first so that the exception is thrown while the host is stepping, not
            // inside StartCoroutine in the test itself.
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        IEnumerator Survivor()
        {
            while (true)
            {
                survivorTicks++;
                yield return null;
            }
        }

        runner.StartCoroutine(Faulty());
        runner.StartCoroutine(Survivor());
        host.Frames(3);
        // One run at the start plus three frames. Both routines share a runner, so this also shows
        // that the failure didn't stop the owner's other routine.
        Assert.Equal(4, survivorTicks);
        Assert.Contains(host.Logs.Entries, e => e.Message.Contains("broken step"));
    }
}
