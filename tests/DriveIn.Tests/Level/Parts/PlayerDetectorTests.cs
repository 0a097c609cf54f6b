/*
 * Checks that a trigger volume reports the player's arrival and departure once each and ignores a
 * car. The detector's two callbacks append to one list, so the final comparison covers the count
 * and the order of the events.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Player;
using DriveIn.Level.Parts;

namespace DriveIn.Tests.Level.Parts;

public class PlayerDetectorTests
{
    [Fact]
    public void The_part_hears_once_when_the_player_walks_in_and_once_when_the_player_leaves()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Define(host.World);
        var zone = new GameObject("part volume");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var detector = zone.AddComponent<PlayerDetector>();
        var events = new List<string>();
        detector.Initialize(() => events.Add("enter"), () => events.Add("exit"));

        var player = Body("player", GameLayers.Player, new Vector3(5f, 0f, 0f));
        player.AddComponent<PlayerController>();
        // The car starts inside the volume while the player stands outside, so the empty list
        // after three frames shows that a customer's overlap raises no event.
        var car = Body("car", GameLayers.Customer, Vector3.Zero);
        host.Frames(3);
        Assert.Empty(events);

        player.Transform.Position = Vector3.Zero;
        host.Frames(3);
        Assert.True(detector.HasPlayer);
        // Both bodies leave together, so a car counted by mistake would add a second exit.
        car.Transform.Position = new Vector3(5f, 0f, 0f);
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Frames(3);

        Assert.False(detector.HasPlayer);
        Assert.Equal(["enter", "exit"], events);
    }

    private static GameObject Body(string name, string layer, Vector3 position)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // Kinematic bodies stay where the test puts them instead of being moved by forces.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }
}
