/*
 * Checks the effects service against pools built from the installed game content, with a headless
 * host that advances time by hand. Most tests build a Level, ask its Effects for something, step
 * the host, and then look at the pooled objects active in the scene. What a pool has taken back is
 * inactive and so drops out of that view, which is how a return is seen. The last test skips Level
 * and its content install, so that no pool description exists.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Resources.Effects;

public class EffectsServiceTests
{
    /// <summary>
    /// Off zero on all three axes, so an effect left at the world origin would fail the position
    /// check.
    /// </summary>
    private static readonly Vector3 Origin = new(4f, 0.5f, -3f);

    /// <summary>A cinema level's pools, built from the game's own pool descriptions and effect templates.</summary>
    private sealed class Level : IDisposable
    {
        /// <summary>
        /// The callback runs after the content install and before LoadPools. A template registered
        /// there is the one the pools build from; registered after LoadPools, it would come too
        /// late for the objects made at loading.
        /// </summary>
        public Level(Action<World>? beforePools = null)
        {
            // Frames last 0.1 s, which sets how closely the tests can bracket the five-second
            // return.
            Host = new HeadlessHost(0.1f);
            GameContent.Install(Host.World);
            beforePools?.Invoke(Host.World);
            var container = new TesselContainer();
            Pools = new ObjectPoolService(new ResourceProvider(ThisThread.Game), container);
            Pools.LoadPools();
            Effects = new EffectsService(new ResourceProvider(ThisThread.Game), Pools);
        }

        public HeadlessHost Host { get; }

        public ObjectPoolService Pools { get; }

        public EffectsService Effects { get; }

        /// <summary>The pooled objects out in play.</summary>
        public List<PooledObject> HandedOut() => Host.World.Scenes.ActiveScene.FindComponents<PooledObject>();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each row pairs an operation with the name its pooled object must carry. The smoke blast has
    /// two rows because its flag picks the pool, so the flag's value is joined to the method name
    /// to keep the keys apart.
    /// </summary>
    public static TheoryData<string, string> PlacedEffects() => new()
    {
        { nameof(IEffectsService.CreateMoneyBlastEffectRect), "MoneyBlast" },
        { nameof(IEffectsService.CreateMoneyBlastEffectCirc), "MoneyBlastCircular" },
        { nameof(IEffectsService.CreateConfettiBlast), "ConfettiBlast" },
        { nameof(IEffectsService.CreateUnlockSmokeBlast) + "(false)", "UnlockSmokeBuilding" },
        { nameof(IEffectsService.CreateUnlockSmokeBlast) + "(true)", "UnlockSmokeParking" },
        { nameof(IEffectsService.CreateTapeSmokeBlast), "TapeSmoke" },
        { nameof(IEffectsService.CreateDustCleanPoof), "DustPoof" },
    };

    /// <summary>
    /// Turns a row's key back into a call. The keys are strings made with nameof, so renaming a
    /// service method changes the rows and these cases together; a key without a case throws.
    /// </summary>
    private static void Call(EffectsService effects, string operation, Vector3 origin)
    {
        switch (operation)
        {
            case nameof(IEffectsService.CreateMoneyBlastEffectRect): effects.CreateMoneyBlastEffectRect(origin); break;
            case nameof(IEffectsService.CreateMoneyBlastEffectCirc): effects.CreateMoneyBlastEffectCirc(origin); break;
            case nameof(IEffectsService.CreateConfettiBlast): effects.CreateConfettiBlast(origin); break;
            // A nameof joined to a literal is still a constant, which a case label requires.
            case nameof(IEffectsService.CreateUnlockSmokeBlast) + "(false)": effects.CreateUnlockSmokeBlast(origin, false); break;
            case nameof(IEffectsService.CreateUnlockSmokeBlast) + "(true)": effects.CreateUnlockSmokeBlast(origin, true); break;
            case nameof(IEffectsService.CreateTapeSmokeBlast): effects.CreateTapeSmokeBlast(origin); break;
            case nameof(IEffectsService.CreateDustCleanPoof): effects.CreateDustCleanPoof(origin); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(PlacedEffects))]
    public void Each_effect_comes_from_its_own_pool_plays_where_asked_and_goes_back_five_seconds_later(string operation, string effect)
    {
        using var level = new Level();

        Call(level.Effects, operation, Origin);
        // One frame gives the particle systems time to emit, since the particle count is checked
        // below.
        level.Host.Step();

        var taken = Assert.Single(level.HandedOut());
        Assert.Equal(effect, taken.Name);
        // A placed effect stands free in the scene, so its position does not follow another
        // object.
        Assert.Null(taken.Transform.Parent);
        Assert.Equal(Origin, taken.Transform.Position);
        Assert.True(taken.GetComponent<ParticleSystem>()!.IsPlaying);
        // The count is summed over the whole effect, so it passes if only one of its systems has
        // emitted so far.
        Assert.True(taken.GameObject.GetComponentsInChildren<ParticleSystem>().Sum(s => s.ParticleCount) > 0);
        // The earlier step and this run reach 4.9 s, just short of the return. The next 0.2 s
        // reach 5.1 s, so the return must fall between the two.
        level.Host.Run(4.8f);
        Assert.Single(level.HandedOut());
        level.Host.Run(0.2f);
        Assert.Empty(level.HandedOut());
        LogAssert.NothingAbove(level.Host.Logs, LogLevel.Info);
    }

    [Fact]
    public void Effects_asked_for_while_others_still_play_are_made_as_the_pool_runs_dry_and_all_go_back()
    {
        using var level = new Level();

        // All nine are asked for before a frame passes, so none can have gone back to serve a
        // later call. The offset gives each its own place along x.
        for (var i = 0; i < 9; i++) level.Effects.CreateDustCleanPoof(Origin + new Vector3(i, 0f, 0f));
        level.Host.Step();
        Assert.Equal(9, level.HandedOut().Count);
        // With the step above this makes 5.1 s. The nine started together, so one wait covers them
        // all.
        level.Host.Run(5f);

        Assert.Empty(level.HandedOut());
    }

    [Fact]
    public void The_level_up_effect_rides_on_the_player_at_its_feet()
    {
        using var level = new Level();
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(3f, 0f, 4f);
        // The turn and the offset from the origin show that the effect's zero local position holds
        // wherever the player stands or faces.
        player.Transform.Rotation = Quat.Euler(0f, 70f, 0f);

        level.Effects.CreatePlayerLevelUpEffect(player.Transform);
        // The player moves after the effect is made, from x = 3 to x = 5. An effect that had only
        // copied the position would stay behind at 3.
        player.Transform.Position += new Vector3(2f, 0f, 0f);
        level.Host.Step();

        var effect = Assert.Single(level.HandedOut());
        Assert.Equal("PlayerLevelUp", effect.Name);
        Assert.Same(player.Transform, effect.Transform.Parent);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        Assert.Equal(player.Transform.Position, effect.Transform.Position);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ui_confetti_hangs_under_its_target_at_its_centre_or_at_the_given_point(bool forceCentre)
    {
        using var level = new Level();
        var canvas = new GameObject("Canvas");
        canvas.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var button = new GameObject("Button", canvas.Transform);
        // Under the canvas scale of 2 the button's world position is (300, 160, 0), well away from
        // the point (640, 360) passed below, so the two cases cannot be confused.
        button.Transform.LocalPosition = new Vector3(150f, 80f, 0f);

        level.Effects.CreateUIConfettiBlast(button.Transform, new Vector2(640f, 360f), forceCentre);

        var effect = Assert.Single(level.HandedOut());
        Assert.Equal("ConfettiUI", effect.Name);
        Assert.Same(button.Transform, effect.Transform.Parent);
        // Its world size is kept: under a canvas scaled twice it is scaled by a half.
        Assert.Equal(new Vector3(1f, 1f, 1f), effect.Transform.LossyScale);
        // The given point counts as a world position with z = 0, not as an offset from the button.
        // Under the doubled scale it becomes the local position (170, 100, 0).
        var expected = forceCentre ? button.Transform.Position : new Vector3(640f, 360f, 0f);
        // Compared with a tolerance, because a world position under a scaled parent is divided and
        // multiplied on the way and may be rounded.
        Assert.True(Vector3.Distance(expected, effect.Transform.Position) < 1e-3f);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    /// <summary>A money piece that remembers the flight it was sent on.</summary>
    private sealed class FlyingPiece : PooledObject, IMoneyPieceFlight
    {
        /// <summary>
        /// Stays null until a flight is set, so a piece that was handed out but not sent fails the
        /// comparison.
        /// </summary>
        public (Vector3 Origin, Vector3 Target)? Flight { get; private set; }

        public void SetupToMoveAndFill(Vector3 originPosition, Vector3 targetPosition) => Flight = (originPosition, targetPosition);
    }

    [Fact]
    public void A_money_piece_that_can_fly_is_sent_from_origin_to_target()
    {
        // Replaces the content's money piece before the pools are built, so the pool hands out
        // pieces that record their flight.
        using var level = new Level(world => world.Templates.Register(EffectTemplates.MoneyPiece, () =>
        {
            var root = new GameObject("MoneyPiece");
            root.AddComponent<FlyingPiece>();
            return root;
        }));

        level.Effects.CreateAndMoveMoneyPiece(Origin, new Vector3(0f, 1f, 0f));

        var piece = Assert.IsType<FlyingPiece>(Assert.Single(level.HandedOut()));
        Assert.Equal((Origin, new Vector3(0f, 1f, 0f)), piece.Flight);
    }

    [Fact]
    public void A_money_piece_that_cannot_fly_is_reported_and_goes_straight_back()
    {
        using var level = new Level(world => world.Templates.Register(EffectTemplates.MoneyPiece, () =>
        {
            var root = new GameObject("MoneyPiece");
            // A plain PooledObject does not implement IMoneyPieceFlight, which is what makes this
            // piece unable to fly.
            root.AddComponent<PooledObject>();
            return root;
        }));

        level.Effects.CreateAndMoveMoneyPiece(Origin, Vector3.Zero);

        // No frame has run since the call, so the piece must have gone back within the call
        // itself.
        Assert.Empty(level.HandedOut());
        LogAssert.Logged(level.Host.Logs, LogLevel.Error, "MoneyPiece", "cannot fly");
    }

    [Fact]
    public void Without_its_pool_description_an_effect_is_a_data_error_and_nothing_else_happens()
    {
        // No content is installed here, and the temporary folder is left empty, so LoadPools finds
        // no descriptions.
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        var pools = new ObjectPoolService(new ResourceProvider(ThisThread.Game), new TesselContainer());
        pools.LoadPools();
        var effects = new EffectsService(new ResourceProvider(ThisThread.Game), pools);

        effects.CreateConfettiBlast(Origin);
        // The second request also shows that the first one's missing description is logged and not
        // thrown.
        effects.CreatePlayerLevelUpEffect(new GameObject("Player").Transform);

        LogAssert.Logged(host.Logs, LogLevel.Error, "CreateConfettiBlast", "no pool description");
        LogAssert.Logged(host.Logs, LogLevel.Error, "CreatePlayerLevelUpEffect", "no pool description");
        // Inactive objects are searched too, so a pooled object made and left waiting would also
        // be found.
        Assert.Empty(host.World.Scenes.ActiveScene.FindComponents<PooledObject>(includeInactive: true));
    }
}
