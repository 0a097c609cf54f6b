/*
 * Checks the state machine's order of injection, entry and exit, the lines it logs, and what a
 * scene load does to running tweens. NewMachine builds the machine over a fixed table of two
 * recording states, Lobby without a payload and Travel with a string one, so a test only has to
 * call Enter and compare the recorded calls. The scene loading test uses neither the machine nor
 * those states. Each test opens a HeadlessHost before building anything else.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Framework.States;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.States;

public class GameStateMachineTests
{
    private sealed class Lobby : AGameStateSimple
    {
        public readonly List<string> Calls = new();
        public IGlobalEventSystem? Injected;

        /// <summary>
        /// Run by injection, not by a test, so the recorded "construct" shows where injection falls
        /// between the exits and entries.
        /// </summary>
        [ConstructMethod]
        public void Construct(IGlobalEventSystem events)
        {
            Injected = events;
            Calls.Add("construct");
        }

        public override void Enter() => Calls.Add("enter");

        public override void Exit() => Calls.Add("exit");
    }

    private sealed class Travel : AGameStatePayloaded<string>
    {
        public readonly List<string> Calls = new();

        public override void Enter(string payload) => Calls.Add($"enter {payload}");

        public override void Exit() => Calls.Add("exit");
    }

    /// <summary>Hands the machine a fixed table of states, as the authored folder would.</summary>
    private sealed class StateTable(params AGameState[] states) : IResourceProvider
    {
        /// <summary>
        /// Single loads find nothing; the states come out only through the two bulk loads below,
        /// whatever path is asked for.
        /// </summary>
        public T? Load<T>(string path) where T : class => null;
        public T? LoadInstance<T>(string path) where T : Component => null;
        public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component => null;
        /// <summary>
        /// Keyed by runtime type, so two states of the same class in the table would make
        /// ToDictionary throw.
        /// </summary>
        public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class =>
            states.OfType<T>().ToDictionary(s => s.GetType());
        public List<T> LoadList<T>(string path) where T : class => states.OfType<T>().ToList();
    }

    /// <summary>
    /// The container is handed back so that a test can still register services after the states are
    /// loaded; they are injected on entry, not on loading.
    /// </summary>
    private static (GameStateMachine machine, Lobby lobby, Travel travel, TesselContainer container) NewMachine()
    {
        var lobby = new Lobby { Name = "Lobby" };
        var travel = new Travel { Name = "Travel" };
        var container = new TesselContainer();
        var machine = new GameStateMachine(container, new StateTable(lobby, travel));
        machine.LoadStates("States");
        return (machine, lobby, travel, container);
    }

    [Fact]
    public void Simple_entries_log_one_line_each_and_payloaded_entries_none()
    {
        using var host = new HeadlessHost();
        var (machine, _, _, _) = NewMachine();
        // Drops whatever building the machine logged, so that only the three entries below are
        // counted.
        host.Logs.Clear();

        machine.Enter<Lobby>();
        machine.Enter<Travel, string>("Cinema2");
        machine.Enter<Lobby>();

        Assert.Equal(new[] { "Lobby (Lobby) entered", "Lobby (Lobby) entered" },
            host.Logs.Messages(LogLevel.Info).Where(m => m.EndsWith(" entered")));
    }

    [Fact]
    public void Changing_state_exits_the_old_one_and_injects_the_new_one_before_entering_it_every_time()
    {
        using var host = new HeadlessHost();
        var (machine, lobby, travel, container) = NewMachine();
        var events = new GlobalEventSystem();
        container.RegisterSingle<IGlobalEventSystem>(events);

        machine.Enter<Lobby>();
        machine.Enter<Travel, string>("A");
        machine.Enter<Travel, string>("B");
        machine.Enter<Lobby>();

        // Lobby is injected anew at each of its two entries, and no exit follows the second
        // because it is still the current state.
        Assert.Equal(new[] { "construct", "enter", "exit", "construct", "enter" }, lobby.Calls);
        // Re-entering the current state exits it and enters it again.
        Assert.Equal(new[] { "enter A", "exit", "enter B", "exit" }, travel.Calls);
        Assert.Same(events, lobby.Injected);
        // GetField does not return a base class's private fields when asked on a derived type, so
        // _stateMachine must stay visible to Lobby under this name or the lookup gives null.
        Assert.Same(machine, machine.GetState<Lobby>()!.GetType().GetField("_stateMachine",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(lobby));
    }

    [Fact]
    public void Loading_a_scene_kills_running_tweens_without_completing_them_before_the_load()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => { });
        var runner = new GameObject("runner").AddComponent<DriveIn.Tests.Framework.Boot.TestRunner>();
        // The loader is built on this runner, which therefore has to outlive the scene being
        // replaced.
        host.World.Scenes.DontDestroyOnLoad(runner.GameObject);
        var loader = new SceneLoader(runner, ThisThread.Game);
        var mover = new GameObject("mover").Transform;
        var completed = false;
        mover.TweenPosition(new Vector3(10, 0, 0), 1f).WhenDone(() => completed = true);
        var loaded = false;
        host.Step();

        loader.LoadScene("Next", () => loaded = true);
        // No step lies between the load call and this check, so the tweens must be killed inside
        // LoadScene itself.
        Assert.Equal(0, Tween.ActiveCount);
        Assert.True(host.RunUntil(() => loaded, 1f));
        Assert.False(completed);
    }
}
