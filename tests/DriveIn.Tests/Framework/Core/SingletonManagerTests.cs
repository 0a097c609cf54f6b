/*
 * Checks the life of an AManager singleton: created on first access, guarded against a second
 * instance, and forgotten once destroyed. Jukebox counts its Init calls and stands for an ordinary
 * manager, while Gateway asks to survive scene loads. Each test runs in its own headless host.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Core;

namespace DriveIn.Tests.Framework.Core;

public class SingletonManagerTests
{
    private sealed class Jukebox : AManager<Jukebox>
    {
        public int Inits;

        public override void Init() => Inits++;
    }

    private sealed class Gateway : AManager<Gateway>
    {
        public override bool DontDOnLoad => true;
    }

    [Fact]
    public void Asking_twice_makes_one_instance_named_after_its_class()
    {
        using var host = new HeadlessHost();
        var initCompletions = 0;
        Action counter = () => initCompletions++;
        // The event is static and would keep the handler after this test, so the finally block
        // removes it even when an assertion fails.
        Jukebox.e_onInitComplete += counter;
        try
        {
            var first = Jukebox.I;
            var second = Jukebox.I;
            Assert.Same(first, second);
            Assert.Equal("Jukebox", first.GameObject.Name);
            Assert.Equal(1, first.Inits);
            Assert.Equal(1, initCompletions);
            Assert.True(Jukebox.Exist);
        }
        finally
        {
            Jukebox.e_onInitComplete -= counter;
        }
    }

    [Fact]
    public void A_second_instance_destroys_itself_and_the_first_stays()
    {
        using var host = new HeadlessHost();
        // The first instance must exist before the intruder is added, or the intruder would be the
        // only one.
        var first = Jukebox.I;
        var intruder = new GameObject("intruder");
        intruder.AddComponent<Jukebox>();
        // The log and the destruction are checked only after this step. The whole game object must
        // go, not just the component.
        host.Step();

        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Two singletons at a time!" && e.Context == first);
        Assert.False(EngineObject.Exists(intruder));
        Assert.Same(first, Jukebox.I);
    }

    [Fact]
    public void Destroying_forgets_the_instance_and_a_surviving_manager_outlives_scene_loads()
    {
        using var host = new HeadlessHost();
        var old = Jukebox.I;
        // Immediate destruction is needed here, since the next lines check the result without
        // stepping a frame.
        Jukebox.Destroy(a_immediate: true);
        Assert.False(EngineObject.Exists(old));
        Assert.False(Jukebox.Exist);
        Assert.NotSame(old, Jukebox.I);

        Assert.True(Gateway.I.GameObject.SurvivesSceneLoad);
        Assert.False(Jukebox.I.GameObject.SurvivesSceneLoad);
    }
}
