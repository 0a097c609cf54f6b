/*
 * Builds a playable player for the tests in this namespace: content, camera, save data and
 * container are prepared first, then the player is created from its template and initialized.
 * Tests steer it through Joystick, advance Host and read Movement, Animator or Position. Disposing
 * the fixture disposes the host.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.States;
using DriveIn.Progress.Save;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Player;

/// <summary>
/// The authored player, spawned through the object factory with a scripted joystick and a main camera, in a
/// world whose frames are exactly one physics step long.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    /// <summary>
    /// At one physics step per frame, distances can be worked out exactly: speed 4 for 10 steps
    /// covers 4 * 0.02 * 10 = 0.8 units.
    /// </summary>
    public const float Step = 0.02f;

    public PlayerFixture(int speedLevel = 0, Quaternion? view = null, int stackLevel = 0)
    {
        Host = new HeadlessHost(Step);
        GameContent.Install(Host.World);
        Camera = new GameObject("Main Camera").AddComponent<Camera>();
        // With the identity view the camera looks along positive Z, so pushing the stick up walks
        // the player that way.
        Camera.Transform.Rotation = view ?? Quaternion.Identity;
        var cameras = new GameObject("Cameras").AddComponent<MainCameraService>();
        cameras._mainCamera = Camera;

        // The levels must be stored before Initialize below, since the tests expect the player to
        // have them from the start.
        var save = new SaveDataService(ThisThread.Game);
        save.SetCurrentUpgradeLevel(PlayerController.UpgradeOwnerId, "speed", speedLevel);
        save.SetCurrentUpgradeLevel(PlayerController.UpgradeOwnerId, "stack", stackLevel);
        var container = new TesselContainer();
        container.RegisterSingle<ITesselContainer>(container);
        container.RegisterSingle<IJoystickService>(Joystick);
        container.RegisterSingle<MainCameraService>(cameras);
        container.RegisterSingle<ISaveDataService>(save);

        // The template exists because the content was installed above; without that, this lookup
        // would have nothing to return.
        var template = Host.World.Templates.Get<PlayerController>(LevelInfoInitState.PlayerPath)!;
        Player = new MonoFactory(container, ThisThread.Game).Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Player.Initialize();
        Movement = Player.Movement!;
        Animator = Player.GetComponent<CharacterAnimationController>()!.Animator!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Created by its initializer, before the constructor body runs, so it is ready when the
    /// container registers it.
    /// </summary>
    public ScriptedJoystick Joystick { get; } = new();

    public Camera Camera { get; }

    public PlayerController Player { get; }

    public PlayerMovement Movement { get; }

    public Animator Animator { get; }

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Where the player is after <paramref name="steps"/> physics steps, measured from where it was.</summary>
    public Vector3 Travel(int steps)
    {
        var start = Position;
        Host.Frames(steps);
        return Position - start;
    }

    public void Dispose() => Host.Dispose();
}
