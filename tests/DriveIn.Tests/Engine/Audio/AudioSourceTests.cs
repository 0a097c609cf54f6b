/*
 * Tests when an AudioSource starts, advances and ends, and what it asks of its backend. Source
 * builds a speaker with a clip of a chosen length, and Record puts a RecordingAudioBackend into
 * the world's AudioSystem. The host then advances frame by frame, so a clip's end falls on a known
 * frame, and the backend's recorded calls are compared as text. Voice numbers in that text count
 * up from 1 with each start, which makes the order of the Play calls part of what is expected.
 */
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;

namespace DriveIn.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Seconds per frame. Most clip lengths fall between two multiples of it, such as 0.55, so that
    /// rounding in the summed time cannot move the end to a neighbouring frame.
    /// </summary>
    private const float Frame = 0.1f;

    private static AudioSource Source(float length, string clip = "beep")
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // The length is handed over directly, so a test decides when the sound ends by picking a
        // number.
        source.Clip = new AudioClip(clip, clip + ".wav", length, 44100, 1);
        return source;
    }

    /// <summary>
    /// Call this before Play. A sound already playing is started again on the new backend under a
    /// new voice number, which would upset the numbers the tests expect.
    /// </summary>
    private static RecordingAudioBackend Record(HeadlessHost host)
    {
        var backend = new RecordingAudioBackend();
        host.World.Service<AudioSystem>().Backend = backend;
        return backend;
    }

    [Theory]
    // Clip length, pitch, time scale, the last frame still playing: the clip lasts length / pitch in real time.
    [InlineData(1.08f, 1f, 1f, 10)]
    [InlineData(1.08f, 2f, 1f, 5)]
    [InlineData(1.08f, 0.5f, 1f, 21)]
    [InlineData(0.35f, 1f, 0f, 3)]
    [InlineData(0.35f, 1f, 3f, 3)]
    public void A_one_shot_plays_for_its_length_over_its_pitch_in_unscaled_time(float length, float pitch, float timeScale, int lastFrame)
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        host.World.Time.TimeScale = timeScale;
        var source = Source(length);
        source.Pitch = pitch;
        source.Play();

        // A clip of 1.08 at pitch 2 lasts 0.54 seconds: frame 5 (0.5) still plays and frame 6
        // (0.6) ends it. The rows with time scale 0 and 3 both last 3 frames, as sound does not
        // follow game time.
        host.Frames(lastFrame);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip and not the time elapsed: 5 frames at pitch 2 give 1.0,
        // not 0.5.
        Assert.Equal(lastFrame * Frame * pitch, source.Time, 3);

        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // A clip that runs out is released; Stop is kept for sounds cut short. The texts below
        // depend on this difference.
        Assert.Equal(new[] { $"Start 1 beep 1 {pitch:0.##} False", "Release 1" }, backend.Voices());
    }

    [Fact]
    public void A_looping_source_wraps_around_its_clip_until_it_is_stopped()
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var source = Source(0.25f);
        source.Loop = true;
        source.Play();

        // 3.3 seconds are 13 full passes of 0.25 (3.25) and 0.05 of the next.
        host.Frames(33);
        Assert.True(source.IsPlaying);
        Assert.Equal(3.3f % 0.25f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        host.Frames(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "Start 1 beep 1 1 True", "Stop 1" }, backend.Voices());
    }

    [Fact]
    public void Looping_switched_on_after_play_keeps_the_sound_going_and_switched_off_lets_it_end_after_the_current_pass()
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var source = Source(0.45f);
        source.Play();
        source.Loop = true;

        host.Frames(12);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.2f % 0.45f, source.Time, 3);

        // The position is 0.3 here (1.2 less two passes of 0.45). The next frame brings 0.4, still
        // playing, and the one after passes 0.45 and ends it.
        source.Loop = false;
        host.Step();
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Contains("Loop 1 True", backend.Voices());
        Assert.Contains("Loop 1 False", backend.Voices());
    }

    [Fact]
    public void A_pitch_change_while_playing_changes_the_time_left_and_reaches_the_voice()
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var source = Source(1.05f);
        source.Play();
        host.Frames(5);

        // Half a second has played and 0.55 is left. At pitch 2 a frame covers 0.2, so two frames
        // reach 0.9 and the third passes 1.05; at the old pitch it would have taken six.
        source.Pitch = 2f;
        source.Volume = 0.4f;
        host.Frames(2);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Contains("Pitch 1 2", backend.Voices());
        Assert.Contains("Volume 1 0.4", backend.Voices());
    }

    /// <summary>
    /// Values out of range are pulled to the nearest limit. NaN has no nearest limit and gives 1
    /// for both pitch and volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, AudioSource.MinimumPitch, 0f)]
    [InlineData(9f, AudioSource.MaximumPitch, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void Pitch_and_volume_stay_within_what_can_be_heard(float value, float pitch, float volume)
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(1f);
        source.Pitch = value;
        source.Volume = value;
        Assert.Equal(pitch, source.Pitch);
        Assert.Equal(volume, source.Volume);
    }

    [Fact]
    public void Playing_again_starts_the_clip_over_on_a_new_voice()
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var source = Source(0.55f);
        source.Play();
        host.Frames(4);

        // Playing on from 0.4 would end within two frames; starting over allows five more and ends
        // on the sixth. The old voice is stopped before the new one starts, so the sounds do not
        // overlap.
        source.Play();
        Assert.Equal(0f, source.Time);
        host.Frames(5);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "Start 1 beep 1 1 False", "Stop 1", "Start 2 beep 1 1 False", "Release 2" }, backend.Voices());
    }

    public enum Silencing
    {
        DeactivateObject,
        DeactivateParent,
        DisableComponent,
        DestroyObject,
        DestroyComponent,
        ChangeClip,
    }

    [Theory]
    [InlineData(Silencing.DeactivateObject)]
    [InlineData(Silencing.DeactivateParent)]
    [InlineData(Silencing.DisableComponent)]
    [InlineData(Silencing.DestroyObject)]
    [InlineData(Silencing.DestroyComponent)]
    [InlineData(Silencing.ChangeClip)]
    public void A_source_stops_when_its_object_goes_away_or_its_clip_changes(Silencing how)
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var parent = new GameObject("car");
        var source = Source(5f);
        source.Transform.SetParent(parent.Transform, false);
        // Looping on a clip of 5 seconds rules out a natural end, so a silent source can only be
        // the work of the case under test.
        source.Loop = true;
        source.Play();
        host.Step();

        // The two parent cases act on the car and not on the speaker, so they check that the
        // change reaches a child's source.
        switch (how)
        {
            case Silencing.DeactivateObject: source.GameObject.SetActive(false); break;
            case Silencing.DeactivateParent: parent.SetActive(false); break;
            case Silencing.DisableComponent: source.Enabled = false; break;
            case Silencing.DestroyObject: EngineObject.Destroy(parent); break;
            case Silencing.DestroyComponent: EngineObject.Destroy(source); break;
            case Silencing.ChangeClip: source.Clip = new AudioClip("other", "other.wav", 1f, 44100, 1); break;
        }
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.Service<AudioSystem>().PlayingCount);
        // Exactly one Stop and no second Start: changing the clip silences the source and does not
        // play the new one.
        Assert.Equal(new[] { "Start 1 beep 1 1 True", "Stop 1" }, backend.Voices());
    }

    [Fact]
    public void An_inactive_source_or_one_without_a_clip_plays_nothing_and_says_why()
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var inactive = Source(1f);
        inactive.GameObject.SetActive(false);
        inactive.Play();
        var empty = new GameObject("mute").AddComponent<AudioSource>();
        empty.Play();

        Assert.False(inactive.IsPlaying);
        Assert.False(empty.IsPlaying);
        Assert.Empty(backend.Voices());
        var warnings = host.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // The source is named after its game object, and the two refusals have different texts.
        // Neither reaches the backend.
        Assert.Equal(new[] { "Can not play a disabled audio source (speaker)", "Audio source mute has no clip to play" }, warnings);
    }

    [Fact]
    public void Pausing_everything_holds_every_clock_and_new_sounds_wait_until_it_ends()
    {
        using var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var audio = host.World.Service<AudioSystem>();
        var music = Source(0.55f, "music");
        var held = Source(0.55f, "held");
        music.Play();
        held.Play();
        // Paused on its own, before the global pause, so that the end of the global pause must not
        // set it going again.
        held.Pause();
        host.Frames(2);

        audio.PauseAll(true);
        // Started during the global pause: it counts as playing and gets its voice at once, but
        // its clock stands still for all 20 frames.
        var click = Source(0.15f, "click");
        click.Play();
        host.Frames(20);
        Assert.True(music.IsPlaying);
        Assert.True(click.IsPlaying);
        Assert.Equal(0.2f, music.Time, 3);

        audio.PauseAll(false);
        // Two frames take the click from 0 to 0.2, past its 0.15. The music goes on from 0.2 to
        // 0.4, plays at 0.5 and ends at 0.6, past 0.55.
        host.Frames(2);
        Assert.False(click.IsPlaying);
        host.Step();
        Assert.True(music.IsPlaying);
        host.Step();
        Assert.False(music.IsPlaying);
        Assert.True(held.IsPlaying && held.IsPaused);
        Assert.Equal(0f, held.Time);

        held.UnPause();
        host.Frames(6);
        Assert.False(held.IsPlaying);
        Assert.Equal(
            new[]
            {
                "Start 1 music 1 1 False", "Start 2 held 1 1 False", "Paused 2 True", "MasterPaused True",
                "Start 3 click 1 1 False", "MasterPaused False", "Release 3", "Release 1", "Paused 2 False", "Release 2",
            },
            backend.Voices());
    }

    [Fact]
    public void A_new_backend_closes_the_old_one_and_takes_over_the_playing_sounds()
    {
        using var host = new HeadlessHost(Frame);
        var first = Record(host);
        var source = Source(1.05f);
        source.Loop = true;
        source.Play();
        // Paused before the swap to show that the new backend learns of the pause before it is
        // given a sound. The other order would let the sound be heard for a moment.
        host.World.Service<AudioSystem>().PauseAll(true);
        host.Step();

        var second = Record(host);
        Assert.True(first.Disposed);
        Assert.Equal(new[] { "Start 1 beep 1 1 True", "MasterPaused True", "Stop 1" }, first.Voices());
        // The sound goes on under voice 2, since a voice number is not used again on the new
        // backend.
        Assert.Equal(new[] { "MasterPaused True", "Start 2 beep 1 1 True" }, second.Voices());
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Closing_the_world_silences_every_voice_and_closes_the_backend()
    {
        // No using here: the host is disposed inside the test, because the checks look at what
        // closing it did.
        var host = new HeadlessHost(Frame);
        var backend = Record(host);
        var source = Source(3f);
        source.Play();
        host.Step();
        host.Dispose();

        Assert.True(backend.Disposed);
        Assert.Equal(new[] { "Start 1 beep 1 1 False", "Stop 1" }, backend.Voices());
    }
}
