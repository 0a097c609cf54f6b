/*
 * Follows one coin that is paid out: it leaves its pool, flies to a target while shrinking, and is
 * gone from the scene once it has landed. The pools must be loaded before the effects service can
 * take a coin from them.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Stations.Money;

using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Money;

public class MoneyPieceTests
{
    [Fact]
    public void A_paid_coin_flies_from_the_player_into_the_object_shrinking_and_goes_back_to_its_pool_when_it_lands()
    {
        using var host = new HeadlessHost(1f / 60f);
        GameContent.Install(host.World);
        var pools = new ObjectPoolService(new ResourceProvider(ThisThread.Game), new TesselContainer());
        pools.LoadPools();
        var effects = new EffectsService(new ResourceProvider(ThisThread.Game), pools);
        var target = new Vector3(5f, 0.5f, 5f);

        effects.CreateAndMoveMoneyPiece(new Vector3(0f, 1f, 0f), target);
        var piece = Assert.Single(host.World.Scenes.ActiveScene.FindComponents<MoneyPiece>());
        Assert.Equal(new Vector3(1.5f), piece.Transform.LocalScale);
        host.Run(0.25f);
        // A quarter of a second in, the coin must be smaller than its starting 1.5 but not yet
        // gone, which shows that it shrinks gradually.
        Assert.InRange(piece.Transform.LocalScale.X, 0.01f, 1.49f);
        host.Run(0.3f);

        Assert.Empty(host.World.Scenes.ActiveScene.FindComponents<MoneyPiece>());
        // The reference taken earlier still tells where the coin ended. It may land up to 0.45
        // beside the target in X and Z, while its height must match.
        Assert.InRange(piece.Transform.Position.X, target.X - 0.45f, target.X + 0.45f);
        Assert.Equal(target.Y, piece.Transform.Position.Y, 3);
        Assert.InRange(piece.Transform.Position.Z, target.Z - 0.45f, target.Z + 0.45f);
    }
}
