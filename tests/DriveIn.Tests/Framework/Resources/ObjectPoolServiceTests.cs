/*
 * Checks how the pool service turns JSON pool descriptions into pools, finds a pool by its
 * description, and forgets them all on reset. Level writes the descriptions into a temporary
 * resource folder and registers piece templates that record what they build. Constructing Level
 * loads nothing: each test calls LoadPools itself, so it can change the folder first. Results are
 * read from the recorded pieces and from the host's log.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Stations.Food;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;
using EngineResources = DriveIn.Engine.Assets.Resources;

namespace DriveIn.Tests.Framework.Resources;

public class ObjectPoolServiceTests
{
    private const string MoneyPath = "ScriptableObjects/ObjectPoolData/MoneyPiece";
    /// <summary>
    /// One folder deeper than the money description, so the tests also cover descriptions in
    /// subfolders.
    /// </summary>
    private const string PopcornPath = "ScriptableObjects/ObjectPoolData/Food/Popcorn";

    private sealed class Level : IDisposable
    {
        public Level()
        {
            // Host has a property initializer, which runs before this body, so its World is ready
            // here.
            Folder = new TempResourceFolder(Host.World);
            // The paths registered here are the ones the descriptions below refer to as their
            // Prefab.
            Money.Register(Host.World, "Effects/MoneyPiece");
            Popcorn.Register(Host.World, "Food/PopcornItem");
            // The popcorn pool description refers to this asset by path as its Type.
            Folder.Json("ScriptableObjects/Food/Popcorn", """{ "$type": "FoodType", "_id": "popcorn", "_costPerPiece": 4 }""");
            Folder.Json(MoneyPath, """
                { "$type": "ObjectPoolData", "Prefab": { "$ref": "Effects/MoneyPiece" }, "StartSize": 3, "InjectDependencies": true }
                """);
            Folder.Json(PopcornPath, """
                { "$type": "FoodObjectPoolData", "Prefab": { "$ref": "Food/PopcornItem" }, "StartSize": 2,
                  "InjectDependencies": false, "Type": { "$ref": "ScriptableObjects/Food/Popcorn" } }
                """);
            // A description outside the pool folder, which the level must not build.
            Folder.Json("ScriptableObjects/Spare/MoneyPiece", """
                { "$type": "ObjectPoolData", "Prefab": { "$ref": "Effects/MoneyPiece" }, "StartSize": 5 }
                """);
            var container = new TesselContainer();
            // The container registers itself because Piece's construct method asks for an
            // ITesselContainer; that is how a piece knows it was injected.
            container.RegisterSingle<ITesselContainer>(container);
            Service = new ObjectPoolService(new ResourceProvider(ThisThread.Game), container);
        }

        public HeadlessHost Host { get; } = new();

        public TempResourceFolder Folder { get; }

        public PieceTemplates Money { get; } = new();

        public PieceTemplates Popcorn { get; } = new();

        public ObjectPoolService Service { get; }

        public void Dispose()
        {
            // The folder was set up on the host's World, so it is released while the host still
            // exists.
            Folder.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void LoadPools_builds_one_pool_per_description_in_the_folder_injecting_only_where_asked()
    {
        using var level = new Level();

        level.Service.LoadPools();

        // The spare description uses this same template with a start size of 5, so building it too
        // would give 8 pieces, not 3.
        Assert.Equal(3, level.Money.Built.Count);
        Assert.Equal(2, level.Popcorn.Built.Count);
        Assert.All(level.Money.Built, p => Assert.True(p.Injected));
        // These pieces carry an injector as well, so only the description's InjectDependencies
        // setting keeps them from being injected.
        Assert.All(level.Popcorn.Built, p => Assert.False(p.Injected));
        Assert.All(level.Money.Built.Concat(level.Popcorn.Built), p => Assert.False(p.GameObject.ActiveSelf));
        LogAssert.NothingAbove(level.Host.Logs, LogLevel.Info);
    }

    [Fact]
    public void GetPooledObject_hands_out_from_the_pool_of_that_description()
    {
        using var level = new Level();
        level.Service.LoadPools();
        var popcornData = EngineResources.Load<FoodObjectPoolData>(PopcornPath)!;

        var item = level.Service.GetPooledObject(popcornData)!;

        // The pool hands out its start objects in the order they were built, so the first one
        // comes first.
        Assert.Same(level.Popcorn.Built[0], item);
        Assert.True(item.GameObject.ActiveInHierarchy);
        Assert.Equal("popcorn", popcornData.Type!.ID);
        // The reference in the description and a load by path must give the same FoodType
        // instance, not two equal copies.
        Assert.Same(EngineResources.Load<FoodType>("ScriptableObjects/Food/Popcorn"), popcornData.Type);
    }

    [Fact]
    public void Asking_for_a_pool_that_was_not_loaded_is_a_data_error_and_gives_nothing()
    {
        using var level = new Level();
        level.Service.LoadPools();

        // The spare description names the same template as the loaded money pool, so this shows
        // that pools are found by description and not by template.
        Assert.Null(level.Service.GetPooledObject(EngineResources.Load<ObjectPoolData>("ScriptableObjects/Spare/MoneyPiece")!));

        LogAssert.Logged(level.Host.Logs, LogLevel.Error, "no pool was loaded", "ScriptableObjects/Spare/MoneyPiece");
        // Still the 3 start pieces, so no piece was made to serve the failed request.
        Assert.Equal(3, level.Money.Built.Count);
    }

    [Fact]
    public void Loading_the_pools_twice_builds_them_once()
    {
        using var level = new Level();

        level.Service.LoadPools();
        level.Service.LoadPools();

        // Building again would have given 6 and 4.
        Assert.Equal((3, 2), (level.Money.Built.Count, level.Popcorn.Built.Count));
        LogAssert.Logged(level.Host.Logs, LogLevel.Warning, MoneyPath, "already built");
    }

    [Fact]
    public void A_description_without_a_template_is_reported_and_the_others_are_built()
    {
        using var level = new Level();
        // Added after Level is built but before LoadPools, which is early enough because the
        // folder is read at loading.
        level.Folder.Json("ScriptableObjects/ObjectPoolData/Empty", """{ "$type": "ObjectPoolData", "StartSize": 2 }""");

        level.Service.LoadPools();

        LogAssert.Logged(level.Host.Logs, LogLevel.Error, "ScriptableObjects/ObjectPoolData/Empty", "no Prefab");
        Assert.Equal((3, 2), (level.Money.Built.Count, level.Popcorn.Built.Count));
    }

    [Fact]
    public void ResetPoolDictionary_destroys_waiting_objects_keeps_those_in_play_and_forgets_the_pools()
    {
        using var level = new Level();
        level.Service.LoadPools();
        var moneyData = EngineResources.Load<ObjectPoolData>(MoneyPath)!;
        var inPlay = level.Service.GetPooledObject(moneyData)!;

        level.Service.ResetPoolDictionary();
        // Runs a frame before counting, so that objects whose destruction waits for the frame to
        // finish are gone too.
        level.Host.Step();

        Assert.True(EngineObject.Exists(inPlay));
        // Five pieces were built, 3 money and 2 popcorn, and one is in play, which leaves 4 to
        // destroy.
        Assert.Equal(4, level.Money.Built.Concat(level.Popcorn.Built).Count(p => !EngineObject.Exists(p)));
        // The description is still valid, but its pool is gone, so the request fails until pools
        // are loaded again.
        Assert.Null(level.Service.GetPooledObject(moneyData));
        LogAssert.Logged(level.Host.Logs, LogLevel.Error, "no pool was loaded", MoneyPath);
    }
}
