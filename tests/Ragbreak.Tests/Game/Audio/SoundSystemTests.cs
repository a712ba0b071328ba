/*
 * Exercises effect playback from a group name down to the backend voice. SoundSystem.Play finds
 * the group, the group draws a variant, and a pooled AudioSource plays it; a source sits in
 * assignedSources under its group while playing and moves to availableSources once finished. Other
 * tests cover the mute setting, its storage across restarts, silence during advertisements and the
 * single surviving instance. Tests that need known draws seed or replace the shared RandomSource
 * after building their stage.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Tests.Engine.Randomness;
using Xunit;
using EngineScenes = Ragbreak.Engine.Core.Scenes;

namespace Ragbreak.Tests.Game.Audio;

public class SoundSystemTests
{
    [Fact]
    public void A_group_at_its_cap_takes_over_its_oldest_source_and_the_pool_stays_that_size()
    {
        using var stage = new AudioSystemsStage();
        var system = stage.PlaceSoundSystem(AudioSystemsStage.Group("Punch", 2, ("punch", 1f)));

        var first = SoundSystem.Play("Punch");
        var second = SoundSystem.Play("Punch");
        var third = SoundSystem.Play("Punch");

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Same(first, third);
        // Taking over the first source moves it to the back of the queue, so the second is now the
        // oldest and next in line for a fourth play.
        Assert.Equal([second, third], system.assignedSources["Punch"]);
        Assert.Equal(2, system.gameObject.GetComponentsInChildren<AudioSource>().Count);
        Assert.Equal(3, stage.backend.voices.Count);
        // Three voices on two sources, none stopped: a takeover does not cut off the earlier
        // sound.
        Assert.All(stage.backend.voices, v => Assert.False(v.stopped));
    }

    [Fact]
    public void Finished_sources_return_to_the_pool_in_order_and_are_never_destroyed()
    {
        using var stage = new AudioSystemsStage();
        var system = stage.PlaceSoundSystem(
            AudioSystemsStage.Group("Short", 5, ("short", 0.1f)),
            AudioSystemsStage.Group("Long", 5, ("long", 1f)));
        var longSource = SoundSystem.Play("Long");
        var shortSource = SoundSystem.Play("Short");
        // After 0.2 seconds the 0.1 second clip has ended and the 1 second clip has not, so only
        // one source is free.
        stage.host.RunFor(0.2f);

        Assert.Equal([shortSource], system.availableSources);
        Assert.Equal([longSource], system.assignedSources["Long"]);
        // A freed source is not bound to its old group: Long reuses the one Short played on
        // instead of adding another.
        Assert.Same(shortSource, SoundSystem.Play("Long"));

        stage.host.RunFor(1.5f);
        Assert.Equal(2, system.availableSources.Count);
        var pooled = system.gameObject.GetComponentsInChildren<AudioSource>();
        Assert.Equal(2, pooled.Count);
        Assert.All(pooled, s => Assert.True(s.IsAlive));
        Assert.All(pooled, s => Assert.Same(stage.sfxGroup, s.outputAudioMixerGroup));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_variant_is_never_drawn_twice_in_a_row(int variants)
    {
        using var stage = new AudioSystemsStage();
        var group = AudioSystemsStage.Group("Pop", 10, Enumerable.Range(0, variants).Select(i => ($"pop{i}", 0.1f)).ToArray());
        // The fixed seed makes the 300 draws repeatable; the distinct count afterwards shows that
        // avoiding repeats leaves no variant out.
        RandomSource.Seed(1234);

        var drawn = Enumerable.Range(0, 300).Select(_ => group.GetEffect()).ToList();

        for (int i = 1; i < drawn.Count; i++) Assert.NotSame(drawn[i - 1], drawn[i]);
        Assert.Equal(variants, drawn.Distinct().Count());
    }

    [Fact]
    public void A_repeat_of_the_last_variant_is_drawn_again_and_a_single_variant_is_always_returned()
    {
        using var stage = new AudioSystemsStage();
        var pair = AudioSystemsStage.Group("Pop", 10, ("a", 0.1f), ("b", 0.1f));
        // With two variants, 0.0 gives index 0 for the first call. The second call draws 0.0
        // twice, repeating index 0 each time, and then 0.9, where floor(0.9 * 2) is 1. That uses
        // all four shares.
        RandomSource.generator = new ScriptedRandom(0.0, 0.0, 0.0, 0.9);
        Assert.Same(pair.SoundEffects[0], pair.GetEffect());
        Assert.Same(pair.SoundEffects[1], pair.GetEffect());

        var single = AudioSystemsStage.Group("Solo", 10, ("solo", 0.1f));
        // A lone variant has to be exempt from the redraw rule, since no draw could ever differ
        // from the last one.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Same(single.SoundEffects[0], single.GetEffect()));
        Assert.Null(new SoundEffectGroup().GetEffect());
    }

    /// <summary>
    /// The share maps onto the range linearly: 0.5 gives 0.8 + 0.5 * (1.25 - 0.8) = 1.025.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.8f)]
    [InlineData(1.0, 1.25f)]
    [InlineData(0.5, 1.025f)]
    public void Pitch_is_drawn_between_the_variant_limits_both_included(double share, float pitch)
    {
        using var stage = new AudioSystemsStage();
        var group = AudioSystemsStage.Group("Zap", 3, ("zap", 0.2f));
        group.SoundEffects[0].minPitch = 0.8f;
        group.SoundEffects[0].maxPitch = 1.25f;
        group.SoundEffects[0].volumeScale = 0.5f;
        stage.PlaceSoundSystem(group);
        // At 0 dB the mixer gain is 1, so the voice's volume is the variant's volumeScale alone.
        stage.mixer.SetFloat(SoundSystem.SFX_AUDIOMIXER_STRING, 0f);
        RandomSource.generator = new ScriptedRandom(share);

        var source = SoundSystem.Play("Zap")!;

        Assert.Equal(pitch, source.pitch, 4);
        var voice = Assert.Single(stage.backend.voices);
        Assert.Equal(pitch, voice.pitch, 4);
        Assert.Equal(0.5f, voice.volume, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_group_allowed_no_sources_plays_nothing_and_never_throws(int maximumInstances)
    {
        using var stage = new AudioSystemsStage();
        var system = stage.PlaceSoundSystem(
            AudioSystemsStage.Group("Capless", maximumInstances, ("capless", 0.1f)),
            AudioSystemsStage.Group("Pin", 1, ("pin", 0.1f)));

        Assert.Null(SoundSystem.Play("Capless"));
        // The second call runs against whatever the first left behind, as does Pin below, so a
        // refused play must not disturb the system.
        Assert.Null(SoundSystem.Play("Capless"));
        stage.host.Step();

        Assert.Empty(system.assignedSources["Capless"]);
        Assert.Empty(stage.backend.voices);
        Assert.NotNull(SoundSystem.Play("Pin"));
    }

    [Fact]
    public void Names_that_lead_to_no_clip_play_nothing_and_say_nothing()
    {
        using var stage = new AudioSystemsStage();
        // No SoundSystem is placed yet, so Play has to cope without an instance.
        Assert.Null(SoundSystem.Play("Punch"));

        var clipless = new SoundEffectGroup { name = "Clipless" };
        clipless.AddNewEffect();
        stage.PlaceSoundSystem(new SoundEffectGroup { name = "Empty" }, clipless, AudioSystemsStage.Group("Punch", 3, ("punch", 0.2f)));
        using var log = Log.Capture();

        Assert.Null(SoundSystem.Play("Empty"));
        Assert.Null(SoundSystem.Play("Clipless"));
        // Names are matched with case, so punch does not find Punch.
        Assert.Null(SoundSystem.Play("punch"));
        Assert.Null(SoundSystem.Play("Missing"));
        Assert.Empty(stage.backend.voices);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Muting_silences_the_group_stores_the_setting_and_a_new_app_start_stays_muted()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ragbreak-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stage = new AudioSystemsStage(folder))
            {
                var system = stage.PlaceSoundSystem();
                Assert.False(system.IsMuted);
                Assert.Equal(AudioSystemsStage.SfxLevel, system.initialVolume);

                system.IsMuted = true;
                Assert.Equal(-80f, stage.sfxLevel);
                Assert.True(system.IsMuted);
            }
            using (var restarted = new AudioSystemsStage(folder))
            {
                Assert.Equal(1, Prefs.GetInt(SoundSystem.SFX_MUTE_SETTINGS_STRING));
                var system = restarted.PlaceSoundSystem();
                Assert.True(system.IsMuted);
                Assert.Equal(-80f, restarted.sfxLevel);
                // The starting level is still the mixer's own although the mute is already
                // applied; without it, unmuting after a restart could not restore the volume.
                Assert.Equal(AudioSystemsStage.SfxLevel, system.initialVolume);

                system.IsMuted = false;
                Assert.Equal(AudioSystemsStage.SfxLevel, restarted.sfxLevel);
            }
            // The fallback of -1 tells a stored 0 from a key that was never written.
            using (var again = new AudioSystemsStage(folder))
                Assert.Equal(0, Prefs.GetInt(SoundSystem.SFX_MUTE_SETTINGS_STRING, -1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, AudioSystemsStage.SfxLevel)]
    [InlineData(true, -80f)]
    public void An_advertisement_silences_effects_and_its_end_restores_the_stored_setting(bool storedMute, float afterAd)
    {
        using var stage = new AudioSystemsStage();
        var system = stage.PlaceSoundSystem(AudioSystemsStage.Group("Fire", 3, ("fire", 5f)));
        system.IsMuted = storedMute;
        SoundSystem.Play("Fire");

        AdsHelper.OnAdStart?.Invoke();
        Assert.Equal(-80f, stage.sfxLevel);
        Assert.Equal(0f, stage.backend.voices.Single().volume);
        // Two starts are followed by one stop: starts are not counted, and the second must not
        // take -80 dB for the level to restore.
        AdsHelper.OnAdStart?.Invoke();
        AdsHelper.OnAdStop?.Invoke();

        Assert.Equal(afterAd, stage.sfxLevel);
        Assert.Equal(storedMute, system.IsMuted);
        Assert.Equal(AudioMixer.DecibelsToGain(afterAd), stage.backend.voices.Single().volume, 4);
    }

    [Fact]
    public void A_second_sound_system_warns_and_destroys_itself_and_the_first_outlives_scene_loads()
    {
        using var stage = new AudioSystemsStage();
        EngineScenes.Register("Next", _ => { });
        var first = stage.PlaceSoundSystem(AudioSystemsStage.Group("Pin", 3, ("pin", 0.1f)));
        using var log = Log.Capture();

        var second = stage.PlaceSoundSystem();
        Assert.Contains((LogLevel.Warning, "SoundSystem: Multiple instances detected, destroying self."), log.Lines);
        Assert.False(second.IsAlive);
        Assert.Same(first, SoundSystem.Instance);

        EngineScenes.LoadNow("Next");
        stage.host.Step();
        Assert.True(first.IsAlive);
        // The surviving system lives in the persistent scene, which is why loading another scene
        // leaves it alive.
        Assert.Same(EngineScenes.persistent, first.gameObject.scene);
        Assert.NotNull(SoundSystem.Play("Pin"));
    }
}
