/*
 * Checks the music system, which turns a list of tagged entries into looping sources and is driven
 * through static calls by tag. Tests place it on an AudioSystemsStage, step the host once so that
 * it starts, and then compare its sources with the recorded voices and the level of the music
 * group. Muting and advertisements act on the group's level and leave the sources playing, and the
 * mute choice is kept in Prefs.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Xunit;
using EngineScenes = Ragbreak.Engine.Core.Scenes;

namespace Ragbreak.Tests.Game.Audio;

public class MusicSystemTests
{
    /// <summary>
    /// Compared with whole log lines, so it has to match the system's message exactly.
    /// </summary>
    private const string MissingInfo = "Info on a music is missing so it was not initialized";

    [Fact]
    public void Each_valid_entry_becomes_a_looping_source_and_bad_entries_are_skipped_with_an_error()
    {
        using var stage = new AudioSystemsStage();
        using var log = Log.Capture();
        // Four entries are bad, each in its own way: no clip, null, a null tag and an empty tag.
        // Each must log one error, and the good entry after them must still be set up.
        var noClip = new MusicInfo { tag = "Silent" };
        var noTag = AudioSystemsStage.Music("x");
        noTag.tag = null;
        var emptyTag = AudioSystemsStage.Music("y");
        emptyTag.tag = "";
        var system = stage.PlaceMusicSystem(
            AudioSystemsStage.Music("Music", volume: 0.4f, playOnAwake: true),
            noClip, null, noTag, emptyTag,
            AudioSystemsStage.Music("LaserLoop", volume: 0.6f));
        stage.host.Step();

        Assert.Equal(4, log.Lines.Count(l => l == (LogLevel.Error, MissingInfo)));
        Assert.Equal(["Music", "LaserLoop"], system.sources.Keys);
        var music = MusicSystem.GetSource("Music")!;
        Assert.True(music.loop);
        Assert.True(music.isPlaying);
        Assert.Same(stage.musicGroup, music.outputAudioMixerGroup);
        Assert.Same(system.gameObject, music.gameObject);
        Assert.Equal(0.4f, MusicSystem.GetVolume("Music"));
        Assert.False(MusicSystem.GetSource("LaserLoop")!.isPlaying);
        Assert.Null(MusicSystem.GetSource("Silent"));
    }

    /// <summary>
    /// The clip lasts 0.5 s and the run 2 s, so only a looping voice is still playing after four
    /// lengths.
    /// </summary>
    [Fact]
    public void The_beam_hum_plays_pauses_and_stops_by_tag_and_unknown_tags_are_ignored()
    {
        using var stage = new AudioSystemsStage();
        stage.PlaceMusicSystem(AudioSystemsStage.Music("LaserLoop", seconds: 0.5f, volume: 0.6f));
        stage.host.Step();
        var hum = MusicSystem.GetSource("LaserLoop")!;

        MusicSystem.Play("LaserLoop");
        stage.host.RunFor(2f);
        Assert.True(hum.isPlaying);
        var voice = stage.backend.voices.Single();
        Assert.True(voice.loop);

        MusicSystem.Pause("LaserLoop");
        Assert.False(hum.isPlaying);
        Assert.True(voice.paused);
        // Playing after a pause resumes the paused voice; a fresh one would break the count of one
        // voice at the end.
        MusicSystem.Play("LaserLoop");
        Assert.True(hum.isPlaying);
        MusicSystem.UpdateVolume("LaserLoop", 0.25f);
        Assert.Equal(0.25f, MusicSystem.GetVolume("LaserLoop"));
        MusicSystem.Stop("LaserLoop");
        Assert.False(hum.isPlaying);
        Assert.True(voice.stopped);

        // An unknown tag is no error: the calls do nothing, the volume reads -1 and the source is
        // null.
        MusicSystem.Play("Nope");
        MusicSystem.UpdateVolume("Nope", 1f);
        Assert.Equal(-1f, MusicSystem.GetVolume("Nope"));
        Assert.Null(MusicSystem.GetSource("Nope"));
        Assert.Single(stage.backend.voices);
    }

    /// <summary>
    /// No system is placed, so the static calls have no instance to act on. They must neither throw
    /// nor create one, and the volume reads -1 as it does for an unknown tag.
    /// </summary>
    [Fact]
    public void Without_a_music_system_every_call_does_nothing()
    {
        using var stage = new AudioSystemsStage();
        MusicSystem.Play("Music");
        MusicSystem.Pause("Music");
        MusicSystem.Stop("Music");
        MusicSystem.UpdateVolume("Music", 0.5f);
        Assert.Equal(-1f, MusicSystem.GetVolume("Music"));
        Assert.Empty(stage.backend.voices);
    }

    [Fact]
    public void Muting_stores_the_setting_and_silences_the_group_without_stopping_the_music()
    {
        using var stage = new AudioSystemsStage();
        var system = stage.PlaceMusicSystem(AudioSystemsStage.Music("Music", playOnAwake: true));
        stage.host.Step();

        // The mute drops the group to -80, which the backend hears as volume 0, while the source
        // plays on and so keeps its place in the music.
        system.IsMuted = true;
        Assert.Equal(-80f, stage.musicLevel);
        Assert.Equal(1, Prefs.GetInt(MusicSystem.MUSIC_MUTE_SETTINGS_STRING));
        Assert.True(MusicSystem.GetSource("Music")!.isPlaying);
        Assert.Equal(0f, stage.backend.voices.Single().volume);

        system.IsMuted = false;
        Assert.Equal(AudioSystemsStage.MusicLevel, stage.musicLevel);
        // The default of -1 tells a stored 0 from a missing key, so this proves that unmuting
        // writes the setting too.
        Assert.Equal(0, Prefs.GetInt(MusicSystem.MUSIC_MUTE_SETTINGS_STRING, -1));
    }

    [Theory]
    [InlineData(false, AudioSystemsStage.MusicLevel)]
    [InlineData(true, -80f)]
    public void An_advertisement_silences_music_and_its_end_restores_the_stored_setting(bool storedMute, float afterAd)
    {
        using var stage = new AudioSystemsStage();
        // Stored before the system is placed, so the system has to pick the mute up from Prefs by
        // itself when it starts.
        Prefs.SetInt(MusicSystem.MUSIC_MUTE_SETTINGS_STRING, storedMute ? 1 : 0);
        stage.PlaceMusicSystem(AudioSystemsStage.Music("Music", playOnAwake: true));
        stage.host.Step();
        Assert.Equal(storedMute ? -80f : AudioSystemsStage.MusicLevel, stage.musicLevel);

        AdsHelper.OnAdStart?.Invoke();
        Assert.Equal(-80f, stage.musicLevel);
        Assert.True(MusicSystem.GetSource("Music")!.isPlaying);
        // The end of the advertisement goes back to the stored choice: -9 when music was on, but
        // still -80 when the player had muted it.
        AdsHelper.OnAdStop?.Invoke();
        Assert.Equal(afterAd, stage.musicLevel);
    }

    [Fact]
    public void A_second_music_system_warns_and_destroys_itself()
    {
        using var stage = new AudioSystemsStage();
        var first = stage.PlaceMusicSystem(AudioSystemsStage.Music("Music"));
        using var log = Log.Capture();
        var second = stage.PlaceMusicSystem(AudioSystemsStage.Music("Other"));
        // The second system is checked after a frame has passed. The first stays the instance,
        // sits in the persistent scene, and the second one's tag is not registered.
        stage.host.Step();

        Assert.Contains((LogLevel.Warning, "MusicSystem: Multiple instances detected, destroying self."), log.Lines);
        Assert.False(second.IsAlive);
        Assert.Same(first, MusicSystem.Instance);
        Assert.Null(MusicSystem.GetSource("Other"));
        Assert.Same(EngineScenes.persistent, first.gameObject.scene);
    }
}
