using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.UI;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Player;
using DriveIn.Level.Parts;

namespace DriveIn.Autoplay;

/// <summary>
/// Plays the real game headless the way a person does: it only pushes the joystick (the gamepad stick) and lets go
/// of it, and it finds its way with the game's own navigation grid. It reads the world through the game's own
/// queries and never sets any state. Later play-throughs build on it (food, staff, long sessions).
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>Within this of a corner of its path it heads for the next one.</summary>
    private const float CornerReach = 0.35f;

    /// <summary>A walk that gains less than this in <see cref="StuckTime"/> is planned afresh (a car came by).</summary>
    private const float StuckDistance = 0.2f;
    private const float StuckTime = 1f;

    private readonly HeadlessHost _host;
    private readonly List<Vector3> _corners = new();

    public ScriptedPlayer(HeadlessHost host) => _host = host;

    public HeadlessHost Host => _host;

    /// <summary>The cinema's loop controller, which knows the parts and the player.</summary>
    public GameLoopController Loop => Boot.GameOf(_host.World)!.TesselContainer.Single<GameLoopController>()!;

    public PlayerController Player => Loop.GetPlayer()!;

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Simulated seconds since the player was first asked to do something.</summary>
    public float Clock { get; private set; }

    /// <summary>Called after every frame the player plays, to watch the game as it goes.</summary>
    public event Action? Frame;

    /// <summary>Lets the game run for a while with the stick let go.</summary>
    public void Wait(float seconds) => WaitUntil(() => false, seconds);

    /// <summary>Stands still until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool WaitUntil(Func<bool> done, float maxSeconds)
    {
        Release();
        for (var t = 0f; t < maxSeconds; t += _host.FrameTime)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>
    /// Walks to <paramref name="target"/> along the navigation grid, round whatever stands in the way, and stops
    /// (lets go of the stick) once within <paramref name="within"/> of it, or as near as the ground allows.
    /// </summary>
    public bool WalkTo(Vector3 target, float within = 0.3f, float maxSeconds = 40f)
    {
        var planned = Plan(target);
        var next = 0;
        var stuckSince = 0f;
        var stuckFrom = Position;
        for (var t = 0f; t < maxSeconds; t += _host.FrameTime)
        {
            var position = Position;
            var end = _corners.Count > 0 ? _corners[^1] : target;
            if (Flat(position - end) <= within || Flat(position - target) <= within)
            {
                Release();
                return true;
            }
            while (next < _corners.Count - 1 && Flat(position - _corners[next]) <= CornerReach) next++;
            if (t - stuckSince >= StuckTime)
            {
                if (Flat(position - stuckFrom) < StuckDistance)
                {
                    planned = Plan(target);
                    next = 0;
                }
                stuckSince = t;
                stuckFrom = position;
            }
            Steer(planned && _corners.Count > 0 ? _corners[next] : target);
            Step();
        }
        Release();
        return false;
    }

    /// <summary>Walks onto <paramref name="spot"/> and stands still there until <paramref name="done"/> holds.</summary>
    public bool StandOn(Vector3 spot, Func<bool> done, float maxSeconds = 30f, float within = 0.3f) =>
        WalkTo(spot, within) && WaitUntil(done, maxSeconds);

    /// <summary>Pushes the stick so that the player walks towards <paramref name="point"/> as seen through the main camera.</summary>
    public void Steer(Vector3 point)
    {
        var heading = point - Position;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f)
        {
            Release();
            return;
        }
        heading = Vector3.Normalize(heading);
        // The stick's x walks along the camera's right, its y along the camera's forward laid flat.
        var view = Boot.GameOf(_host.World)!.TesselContainer.Single<MainCameraService>()!.MainCamera!.Transform;
        var right = view.Right with { Y = 0f };
        var forward = view.Forward with { Y = 0f };
        var stick = new Vector2(Vector3.Dot(heading, right) / right.LengthSquared(), Vector3.Dot(heading, forward) / forward.LengthSquared());
        _host.Input.SetGamepad(true, Vector2.Normalize(stick));
    }

    public void Release() => _host.Input.SetGamepad(true, Vector2.Zero);

    /// <summary>Taps a button of the interface with the pointer, as a finger would: down for a frame, then up.</summary>
    public void Tap(RectTransform button)
    {
        Release();
        _host.Input.SetPointer(button.ScreenCenter);
        _host.Input.SetButton(0, true);
        Step();
        _host.Input.SetButton(0, false);
        Step();
    }

    /// <summary>Turns the mouse wheel over <paramref name="over"/> by <paramref name="notches"/> (up is positive) and lets a frame pass.</summary>
    public void Scroll(RectTransform over, float notches)
    {
        Release();
        _host.Input.SetPointer(over.ScreenCenter);
        _host.Input.AddWheel(notches);
        Step();
        Step();
    }

    private void Step()
    {
        _host.Step();
        Clock += _host.FrameTime;
        Frame?.Invoke();
    }

    private bool Plan(Vector3 target)
    {
        _corners.Clear();
        var grid = _host.World.Service<NavigationWorld>().GridAt(Position);
        if (grid is null) return false;
        var status = new NavPathfinder(grid).Plan(Position, target, 2f, _corners);
        return status != NavPathStatus.Invalid && _corners.Count > 0;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
