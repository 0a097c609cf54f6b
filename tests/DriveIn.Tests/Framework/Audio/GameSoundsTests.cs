/*
 * Boots the real game into its first cinema and plays each sound type through the player that the
 * boot registered. The pool must have the size authored in the boot scene, and each sound must
 * have a clip that is audible. The log is searched at the end for audio warnings.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Boot;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Audio;

/// <summary>The player as the game boots it, over the game's own sounds.</summary>
public class GameSoundsTests
{
    [Fact]
    public void The_boot_registers_the_player_with_its_authored_pool_and_every_sound_has_a_clip()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntil(() => global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World) is not null));
        // The size is read while the boot scene is active, since starting the level makes the
        // cinema the active scene.
        var poolSize = host.World.Scenes.ActiveScene.RootObjects
            .Select(o => o.GetComponent<TesselServicesBI>()).Single(bi => bi is not null)!.AudioPoolSize;
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        var pool = host.World.Scenes.PersistentScene.RootObjects.Single(o => o.Name == "Audio pool");
        // This count has to come before the loop below, whose many plays can grow the pool.
        Assert.Equal(poolSize, pool.Transform.Children.Count);
        var player = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer.Single<IAudioPlayer>()!;
        // Going through the enum means that a newly added sound type without data fails here. A
        // null source also fails the pattern, so the message names the type.
        foreach (var type in Enum.GetValues<AudioDataType>().Where(t => t != AudioDataType.None))
        {
            var source = player.Play(type)?.AudioSource;
            Assert.True(source is { IsPlaying: true, Clip.Length: > 0f }, $"{type} does not play");
            Assert.InRange(source.Volume, 0.1f, 1f);
        }
        player.StopAll();
        LogAssert.NothingAbove(host.Logs, LogLevel.Warning);
        // The check above lets warnings through, so those about sounds, clips or audio data are
        // ruled out by their wording.
        Assert.DoesNotContain(
            host.Logs.Messages(LogLevel.Warning),
            m => m.Contains("the sound", StringComparison.Ordinal) || m.Contains("AudioClip", StringComparison.Ordinal)
                || m.Contains("AudioData", StringComparison.Ordinal));
    }
}
