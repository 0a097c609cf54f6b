using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Content.Templates;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Playthrough;

/// <summary>The first cinema is solid: the player walks round what stands on the lot and never through it or off it.</summary>
public class SolidWorldTests
{
    private static readonly Vector3 First = DriveInSet.PartOrigins[0];

    /// <summary>Spots of the first part the player should reach from where it starts, round the booth, the stands and the rows.</summary>
    public static TheoryData<string, float, float> Destinations => new()
    {
        { "the film shop's counter", -6f, -8.4f },
        { "the money pad", 10.2f, -8.3f },
        { "the front row's far bay", 3.4f, 12f },
        { "the far corner by the screen", -13.5f, 22f },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void The_scripted_player_finds_its_way_across_the_first_part(string what, float x, float z)
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var player = new ScriptedPlayer(host);
        Assert.True(player.WalkTo(First + new Vector3(x, 0f, z), within: 0.4f, maxSeconds: 30f), $"The player did not reach {what}; it stands at {player.Position}");
    }

    /// <summary>Where the player starts, which way it pushes for three seconds, and the line it must stay behind.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> Walls => new()
    {
        { "the projector booth", First + new Vector3(3.6f, 0f, -6.5f), -Vector3.UnitZ, Vector3.UnitZ, -10.6f + 1.6f },
        { "the screen's fence", First + new Vector3(0f, 0f, 20f), Vector3.UnitZ, -Vector3.UnitZ, -LotPartSet.North },
        { "the west fence", First + new Vector3(-13f, 0f, 10f), -Vector3.UnitX, Vector3.UnitX, -DriveInSet.PartWidth },
        { "the south fence", First + new Vector3(10f, 0f, -11f), -Vector3.UnitZ, Vector3.UnitZ, LotPartSet.South },
        { "the road out through the barrier", First + new Vector3(LotPartSet.RoadX, 0f, -10f), -Vector3.UnitZ, Vector3.UnitZ, LotPartSet.South - 0.2f },
        { "the closed gate", First + new Vector3(12f, 0f, LotPartSet.GateZ), Vector3.UnitX, -Vector3.UnitX, 0f },
        { "the fence between the parts", First + new Vector3(12f, 0f, 10f), Vector3.UnitX, -Vector3.UnitX, 0f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Pushing_into_what_stands_on_the_lot_never_takes_the_player_through_it(string what, Vector3 from, Vector3 push, Vector3 inside, float line)
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var player = new ScriptedPlayer(host);
        Assert.True(player.WalkTo(from, within: 0.4f), $"The player did not get to its start before {what}; it stands at {player.Position}");
        var furthest = float.MaxValue;
        for (var t = 0f; t < 3f; t += host.FrameTime)
        {
            player.Steer(player.Position + push * 5f);
            host.Step();
            furthest = MathF.Min(furthest, Vector3.Dot(player.Position, inside));
        }
        player.Release();
        // The player's centre keeps at least its own radius short of the face (a little give allowed).
        Assert.True(furthest >= line + 0.2f, $"The player got to {furthest} against {what}, whose face is at {line}");
        // And it did press on up to it, so the wall, not something else, stopped it.
        Assert.True(furthest <= line + 1.2f, $"The player stopped at {furthest}, short of {what} at {line}");
    }

    [Fact]
    public void A_parked_car_is_walked_round_not_through()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var player = new ScriptedPlayer(host);
        var run = new ShowRunner(player);
        var part = run.Part(0);
        var stand = part._filmReelStands[0];
        Assert.True(run.TakeMovieFromShop(part, stand.GetMovieData()!));
        var place = part._carParkings[0];
        Assert.True(run.Buy(place));
        var closest = float.MaxValue;
        var crossed = false;
        run.PlayShow(part, stand, whileShowing: () =>
        {
            // From in front of the parked car to behind it, the straight way leading through it.
            var car = place.Transform.Position;
            Assert.True(player.WalkTo(car + new Vector3(0f, 0f, 4.2f), within: 0.4f));
            void Measure()
            {
                var offset = player.Position - car;
                // How far the player's centre stays outside the car's footprint, along the nearer axis.
                var outside = MathF.Max(MathF.Abs(offset.X) - CarTemplates.Footprint.X * 0.5f, MathF.Abs(offset.Z) - CarTemplates.Footprint.Z * 0.5f);
                closest = MathF.Min(closest, outside);
            }
            player.Frame += Measure;
            crossed = player.WalkTo(car + new Vector3(0f, 0f, -4.2f), within: 0.4f, maxSeconds: 15f);
            player.Frame -= Measure;
        });
        Assert.True(crossed, "The player did not get round the parked car");
        // The player's own radius keeps it that far off the car's side (a little give allowed).
        Assert.True(closest >= 0.25f, $"The player came {closest:0.00} m into the parked car");
    }
}
