/*
 * Checks when a source counts as playing and what it passes to the audio backend. Each test builds
 * its own AudioStage, starts silent clips of known length, and advances the headless host by
 * seconds that fall just before and just after the expected end. The source's own state is
 * compared with the recorded voices, so both sides of the playback contract are covered.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Xunit;

namespace Ragbreak.Tests.Engine.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, float expectedSeconds)
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.clip = AudioStage.Clip("beep", 0.5f);
        source.pitch = pitch;
        source.Play();

        // The two runs bracket the end: 0.02 s before it the clip still plays, and 0.01 s after
        // it, one frame of the stage, it has finished.
        stage.host.RunFor(expectedSeconds - 0.02f);
        Assert.True(source.isPlaying);
        stage.host.RunFor(0.03f);
        Assert.False(source.isPlaying);
        Assert.Equal(pitch, stage.backend.voices.Single().pitch);
    }

    [Fact]
    public void Playback_runs_on_real_time_so_a_frozen_game_does_not_hold_a_sound_open()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        // With game time stopped, a 0.2 s clip can end within the 0.25 s run only if playback is
        // measured on unscaled time.
        Time.timeScale = 0f;
        source.PlayOneShot(AudioStage.Clip("beep", 0.2f));
        stage.host.RunFor(0.25f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.clip = AudioStage.Clip("hum", 0.4f);
        source.loop = true;
        source.Play();

        stage.host.RunFor(1.0f);
        Assert.True(source.isPlaying);
        // After 1.0 s the 0.4 s clip has wrapped twice: 1.0 - 2 × 0.4 = 0.2 s, with a frame of
        // tolerance either way.
        Assert.InRange(source.time, 0.19f, 0.21f);
        Assert.True(stage.backend.voices.Single().loop);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.True(stage.backend.voices.Single().stopped);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_longest_ends()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.PlayOneShot(AudioStage.Clip("long", 0.5f));
        // Starting "short" at 0.1 s makes it end at 0.3 s, while "long" runs to 0.5 s. The later
        // checks at 0.45 s and 0.55 s therefore follow the older voice, not the newest one.
        stage.host.RunFor(0.1f);
        source.PlayOneShot(AudioStage.Clip("short", 0.2f), 0.5f);

        Assert.Equal(["long", "short"], stage.backend.voices.Select(v => v.clip.name));
        Assert.False(stage.backend.voices[0].stopped);
        Assert.Equal(0.5f, stage.backend.voices[1].volume);

        stage.host.RunFor(0.35f);
        Assert.True(source.isPlaying);
        stage.host.RunFor(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pausing_freezes_the_position_and_resuming_continues_from_it()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.clip = AudioStage.Clip("tune", 0.5f);
        source.Play();
        stage.host.RunFor(0.2f);

        source.Pause();
        // A pause longer than the whole clip shows that the position really stands still.
        stage.host.RunFor(1f);
        Assert.False(source.isPlaying);
        Assert.InRange(source.time, 0.19f, 0.21f);
        Assert.True(stage.backend.voices.Single().paused);

        source.Play();
        Assert.False(stage.backend.voices.Single().paused);
        // Resuming must reuse the paused voice; a second voice here would mean the clip was
        // restarted.
        Assert.Single(stage.backend.voices);
        // At the pause 0.3 s were left, so 0.28 s more is just short of the end and a further 0.04
        // s passes it.
        stage.host.RunFor(0.28f);
        Assert.True(source.isPlaying);
        stage.host.RunFor(0.04f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Changing_the_pitch_mid_clip_changes_how_long_the_rest_takes()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.PlayOneShot(AudioStage.Clip("slide", 1f));
        stage.host.RunFor(0.5f);
        source.pitch = 2f;

        // Half a second of clip remains and at pitch 2 takes 0.25 s, which lies between the checks
        // at 0.23 s and 0.27 s.
        stage.host.RunFor(0.23f);
        Assert.True(source.isPlaying);
        stage.host.RunFor(0.04f);
        Assert.False(source.isPlaying);
        Assert.Equal(2f, stage.backend.voices.Single().pitch);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sounds()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.PlayOneShot(AudioStage.Clip("beep", 1f));
        // No frame is stepped afterwards, so the stop has to happen inside SetActive itself.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.True(stage.backend.voices.Single().stopped);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_becomes_active()
    {
        using var stage = new AudioStage();
        var holder = new Ragbreak.Engine.Core.GameObject("Holder", active: false);
        // The holder is inactive while the clip is assigned, and playOnAwake is left at its
        // default, so activation is the only thing that can start the voice.
        var source = holder.AddComponent<AudioSource>(s => s.clip = AudioStage.Clip("intro", 1f));
        Assert.Empty(stage.backend.voices);
        holder.SetActive(true);
        Assert.True(source.isPlaying);
    }
}
