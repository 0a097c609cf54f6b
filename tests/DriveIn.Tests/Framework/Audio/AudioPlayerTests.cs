/*
 * Checks the audio player's handling of its pool: which source a sound gets, when the source comes
 * back and that it comes back once. Each test authors its sounds on an AudioStage, starts the
 * player with a small pool, then plays sounds and advances frames of 0.1 s. Sounds have to be
 * authored before Start, because the player reads them there. A source counts as pooled while its
 * object is inactive, so pool counts and active flags describe the same state.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Resources;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Audio;

public class AudioPlayerTests
{
    [Fact]
    public void Play_sets_up_a_pooled_source_from_the_sounds_data_and_never_leaves_it_looping()
    {
        using var stage = new AudioStage().Sound(AudioDataType.BGM, 3f).Sound(AudioDataType.UIClick, volume: 0.4f, pitch: 1.5f);
        // A pool of one forces the click onto the source the music just used, so any setting left
        // over from the music would show.
        var player = stage.Start(poolSize: 1);

        var music = player.Play(AudioDataType.BGM)!;
        // Looping is switched on by the caller after Play, so it is up to the next Play to clear
        // it.
        music.AudioSource.Loop = true;
        player.StopAll();
        var click = player.Play(AudioDataType.UIClick)!;

        Assert.Same(music, click);
        Assert.Equal("uiclick", click.AudioSource.Clip!.Name);
        Assert.Equal(0.4f, click.AudioSource.Volume);
        Assert.Equal(1.5f, click.AudioSource.Pitch);
        Assert.False(click.AudioSource.Loop);
        Assert.True(click.AudioSource.IsPlaying);
        Assert.Equal(1, stage.SourceCount);
    }

    [Fact]
    public void A_cinema_s_own_music_plays_as_the_background_music_and_every_other_sound_keeps_its_own()
    {
        using var stage = new AudioStage().Sound(AudioDataType.BGM, 3f).Sound(AudioDataType.UIClick);
        stage.Folder.Wav("Audio/desert", 2f);
        // This asset has the same sound type as the authored music but lies outside the AudioData
        // folder. It is handed over explicitly below and takes the place of the first entry,
        // without the error that two assets for one sound raise at start.
        stage.Folder.Json("ScriptableObjects/CinemaMusic/Desert",
            """{ "$type": "SimpleAudioData", "AudioDataType": "BGM", "_audio": { "$ref": "Audio/desert" }, "_volume": 0.5 }""");
        var player = stage.Start(poolSize: 2);

        player.UseAudioData(new ResourceProvider(ThisThread.Game).Load<AAudioData>("ScriptableObjects/CinemaMusic/Desert")!);

        var music = player.Play(AudioDataType.BGM)!.AudioSource;
        Assert.Equal("desert", music.Clip!.Name);
        Assert.Equal(0.5f, music.Volume);
        Assert.Equal("uiclick", player.Play(AudioDataType.UIClick)!.AudioSource.Clip!.Name);
        LogAssert.NothingAbove(stage.Host.Logs, LogLevel.Info);
    }

    [Fact]
    public void While_muted_play_gives_nothing_and_takes_no_source_from_the_pool()
    {
        using var stage = new AudioStage().Sound(AudioDataType.MoneyPickup);
        var player = stage.Start(poolSize: 2);

        // The argument reads as "sound on": after false Play gives null, and after true it gives a
        // source again.
        player.SetMute(false);
        Assert.Null(player.Play(AudioDataType.MoneyPickup));
        // A frame passes so that a source taken by mistake would have started playing and be
        // counted.
        stage.Host.Step();
        Assert.Equal(2, stage.SourcesInPool);
        Assert.Equal(2, stage.SourceCount);
        Assert.Equal(0, stage.Audio.PlayingCount);

        player.SetMute(true);
        Assert.NotNull(player.Play(AudioDataType.MoneyPickup));
        Assert.Equal(1, stage.SourcesInPool);
    }

    [Fact]
    public void A_one_shot_source_returns_on_the_first_frame_after_the_sound_ends_and_serves_the_next_play()
    {
        using var stage = new AudioStage().Sound(AudioDataType.WorldAction);
        var player = stage.Start(poolSize: 1);

        var first = player.Play(AudioDataType.WorldAction)!;
        // Two frames make 0.2 s of a 0.25 s sound, so the source must still be out. The third
        // frame passes the end at 0.3 s and puts it back.
        stage.Host.Frames(2);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(0, stage.SourcesInPool);

        stage.Host.Step();
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, stage.SourcesInPool);

        var second = player.Play(AudioDataType.WorldAction)!;
        Assert.Same(first, second);
        Assert.True(second.AudioSource.IsPlaying);
        Assert.Equal(1, stage.SourceCount);
    }

    [Fact]
    public void The_pool_grows_by_one_source_for_each_sound_while_all_are_busy_and_keeps_them()
    {
        using var stage = new AudioStage().Sound(AudioDataType.MoneyAdded);
        var player = stage.Start(poolSize: 2);

        // Two plays use up the pool and the other two add a source each, giving four distinct
        // instances.
        var instances = Enumerable.Range(0, 4).Select(_ => player.Play(AudioDataType.MoneyAdded)!).ToList();
        Assert.Equal(4, instances.Distinct().Count());
        Assert.Equal(4, stage.SourceCount);

        stage.Host.Frames(3);
        Assert.Equal(4, stage.SourcesInPool);
        // With four sources back in the pool, four more plays must empty it without adding a
        // fifth.
        for (var i = 0; i < 4; i++) player.Play(AudioDataType.MoneyAdded);
        Assert.Equal(4, stage.SourceCount);
        Assert.Equal(0, stage.SourcesInPool);
    }

    [Fact]
    public void After_StopAll_each_source_is_in_the_pool_once_and_plays_one_sound_at_a_time()
    {
        using var stage = new AudioStage().Sound(AudioDataType.BGM, 3f).Sound(AudioDataType.BuyUI).Sound(AudioDataType.Repair, 2f);
        var player = stage.Start(poolSize: 2);
        // Two looping sounds and a one-shot are mixed, because the one-shot would also come back
        // by itself when it ends. The third play grows the pool of two to three.
        player.Play(AudioDataType.BGM)!.AudioSource.Loop = true;
        player.Play(AudioDataType.BuyUI);
        player.Play(AudioDataType.Repair)!.AudioSource.Loop = true;
        stage.Host.Step();

        player.StopAll();
        Assert.Equal(3, stage.SourcesInPool);
        Assert.Equal(0, stage.Audio.PlayingCount);
        // Half a second outlasts the 0.25 s one-shot, giving a leftover end-of-sound check the
        // chance to return its source a second time.
        stage.Host.Frames(5);

        var again = new[] { AudioDataType.BGM, AudioDataType.BuyUI, AudioDataType.Repair }.Select(t => player.Play(t)!).ToList();
        // A source that sat in the pool twice would be handed to two of these plays, leaving fewer
        // than three distinct instances.
        Assert.Equal(3, again.Distinct().Count());
        Assert.Equal(3, stage.SourceCount);
        Assert.Equal(0, stage.SourcesInPool);
        Assert.All(again, i => Assert.True(i.AudioSource.IsPlaying));
        LogAssert.NothingAbove(stage.Host.Logs, LogLevel.Info);
    }

    [Fact]
    public void Muting_stops_the_music_and_unmuting_starts_nothing_again()
    {
        using var stage = new AudioStage().Sound(AudioDataType.BGM, 3f).Sound(AudioDataType.CleanSound, 1f);
        var player = stage.Start(poolSize: 2);
        var music = player.Play(AudioDataType.BGM)!;
        music.AudioSource.Loop = true;
        player.Play(AudioDataType.CleanSound);
        // 40 frames are 4 s, longer than the 3 s music and the 1 s effect. The music is still
        // playing only because it loops, while the effect has ended and gone back.
        stage.Host.Frames(40);
        Assert.True(music.AudioSource.IsPlaying);

        player.SetMute(false);
        Assert.False(music.AudioSource.IsPlaying);
        Assert.Equal(2, stage.SourcesInPool);

        player.SetMute(true);
        // Unmuting lifts the ban on playing but does not bring back what muting stopped, so music
        // has to be started again by whoever wants it.
        stage.Host.Frames(3);
        Assert.Equal(0, stage.Audio.PlayingCount);
        Assert.Equal(2, stage.SourcesInPool);
    }

    [Fact]
    public void Held_sounds_keep_their_sources_until_they_go_on_and_end()
    {
        using var stage = new AudioStage().Sound(AudioDataType.CleanSound).Sound(AudioDataType.TaskComplete);
        var player = stage.Start(poolSize: 2);
        var sweep = player.Play(AudioDataType.CleanSound)!;
        var chime = player.Play(AudioDataType.TaskComplete)!;

        // The sweep is held twice, by its own pause and by the pause of the whole audio system,
        // while the chime is held by the second alone.
        sweep.AudioSource.Pause();
        stage.Audio.PauseAll(true);
        // Ten frames are 1 s, four times the length of either sound. Going by elapsed time instead
        // of playback would wrongly take both sources back.
        stage.Host.Frames(10);
        Assert.True(sweep.GameObject.ActiveSelf && chime.GameObject.ActiveSelf);

        stage.Audio.PauseAll(false);
        // Lifting the general pause lets the chime end within three frames, but the sweep's own
        // pause still holds its source.
        stage.Host.Frames(3);
        Assert.False(chime.GameObject.ActiveSelf);
        Assert.True(sweep.GameObject.ActiveSelf);
        sweep.AudioSource.UnPause();
        stage.Host.Frames(3);
        Assert.Equal(2, stage.SourcesInPool);
    }

    [Fact]
    public void Sounds_play_on_through_a_scene_load()
    {
        using var stage = new AudioStage().Sound(AudioDataType.BGM, 3f);
        stage.Host.World.Scenes.Register("Next", _ => { });
        var player = stage.Start(poolSize: 1);
        var music = player.Play(AudioDataType.BGM)!;
        music.AudioSource.Loop = true;

        var load = stage.Host.World.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single)!;
        Assert.True(stage.Host.RunUntil(() => load.IsDone));
        // 4 s exceed the 3 s clip, so the music must have looped at least once after the new scene
        // came in.
        stage.Host.Frames(40);

        Assert.True(music.AudioSource.IsPlaying);
        Assert.True(stage.PoolParent.SurvivesSceneLoad);
    }

    [Fact]
    public void A_source_put_back_by_its_caller_is_forgotten_rather_than_returned_twice()
    {
        using var stage = new AudioStage().Sound(AudioDataType.FaceSlap);
        var player = stage.Start(poolSize: 1);
        var slap = player.Play(AudioDataType.FaceSlap)!;

        // The caller returns the source while the player may still be tracking its sound. The next
        // play reuses that very source, so a stale record could return it once more when the sound
        // ends or on StopAll.
        slap.Release();
        Assert.Same(slap, player.Play(AudioDataType.FaceSlap));
        stage.Host.Frames(3);
        Assert.Same(slap, player.Play(AudioDataType.FaceSlap));
        player.StopAll();

        Assert.Equal(1, stage.SourcesInPool);
        LogAssert.NothingAbove(stage.Host.Logs, LogLevel.Info);
    }

    [Fact]
    public void Two_data_assets_for_one_sound_are_a_data_error_and_the_first_is_kept()
    {
        // Both files name the same sound type and differ in volume, so the 0.3 heard below
        // identifies BuySkinA as the one kept.
        using var stage = new AudioStage()
            .Sound(AudioDataType.BuySkin, volume: 0.3f, file: "BuySkinA")
            .Sound(AudioDataType.BuySkin, volume: 0.9f, file: "BuySkinB");
        var player = stage.Start(poolSize: 1);

        Assert.Equal(0.3f, player.Play(AudioDataType.BuySkin)!.AudioSource.Volume);
        LogAssert.Logged(stage.Host.Logs, LogLevel.Error, "Data error", "ScriptableObjects/AudioData/BuySkinA", "ScriptableObjects/AudioData/BuySkinB", "BuySkin");
    }

    [Theory]
    [InlineData(AudioDataType.None)]
    [InlineData(AudioDataType.CatchThief)]
    public void A_sound_without_data_plays_nothing_says_so_and_leaves_the_pool_alone(AudioDataType type)
    {
        using var stage = new AudioStage().Sound(AudioDataType.UIClick);
        var player = stage.Start(poolSize: 1);

        Assert.Null(player.Play(type));
        Assert.Equal(1, stage.SourcesInPool);
        Assert.Equal(1, stage.SourceCount);
        LogAssert.Logged(stage.Host.Logs, LogLevel.Warning, "no audio data", type.ToString());
    }

    [Fact]
    public void Without_its_pool_the_player_plays_nothing_and_says_why()
    {
        using var stage = new AudioStage().Sound(AudioDataType.UIClick);
        // The player is built directly instead of through Start, so CreateAudioSourcePool has not
        // run. Play must answer with null and a logged error rather than throw.
        var player = new AudioPlayer(new global::DriveIn.Framework.Resources.ResourceProvider(ThisThread.Game), stage.Runner, ThisThread.Game);

        Assert.Null(player.Play(AudioDataType.UIClick));
        LogAssert.Logged(stage.Host.Logs, LogLevel.Error, "UIClick", "pool has not been built");
    }
}
