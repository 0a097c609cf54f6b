/*
 * Records every life-cycle callback of a behaviour in one list and compares it with the expected
 * order. Creation, activation and deactivation are checked straight after the call, the frame
 * callbacks and destruction after a host step. The list is static and shared by the tests, so each
 * one clears it before making its recorder.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;

namespace DriveIn.Tests.Engine.Core;

public class LifeCycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so it can take the calls made inside AddComponent, before the caller holds the
        /// new instance.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";

        protected internal override void Awake() => Calls.Add($"{Tag}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Tag}.Start");
        protected internal override void Update() => Calls.Add($"{Tag}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add($"{Tag}.FixedUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    [Fact]
    public void A_behaviour_wakes_at_once_starts_before_its_first_update_and_is_destroyed_at_the_end_of_the_frame()
    {
        // This frame length gives exactly one FixedUpdate per step; a length giving none or two
        // would break both expected lists.
        using var host = new HeadlessHost(0.02f);
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Tag = "a";
        // The tag is still empty here because both callbacks ran before AddComponent returned.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        host.Step();
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // A destroyed object still gets the whole next frame, and only then OnDisable followed by
        // OnDestroy.
        EngineObject.Destroy(go);
        Assert.True(EngineObject.Exists(go));
        host.Step();
        Assert.False(EngineObject.Exists(go));
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_becomes_active()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        parent.SetActive(false);
        // Waking is held back while the parent is inactive, so the tag is set in time and appears
        // in "c.Awake".
        child.AddComponent<Recorder>().Tag = "c";
        host.Step();
        Assert.Empty(Recorder.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // No step comes between, so SetActive must run the callbacks of the child's components
        // itself.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Recorder.Calls[^1]);
    }
}
