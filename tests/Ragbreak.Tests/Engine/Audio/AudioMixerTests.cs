/*
 * Checks how a mixer turns decibels into gain and how that gain reaches sounds. Group levels are
 * addressed by exposed parameter name, and the playback tests read the volumes of voices recorded
 * by the AudioStage backend, where source, one-shot and group factors meet as one product. A level
 * change must show on voices that have already started.
 */
using Ragbreak.Engine.Audio;
using Xunit;

namespace Ragbreak.Tests.Engine.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// At -80 dB the plain formula 10^(dB/20) would give 0.0001, which a comparison to four
    /// decimals still tells from 0, so that row proves a real cut-off.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_become_linear_gain_with_minus_80_as_silence(float decibels, float gain)
        => Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);

    [Fact]
    public void Only_exposed_parameters_can_be_read_or_set()
    {
        var mixer = new AudioMixer("Mixer");
        mixer.AddGroup("SFX", "SFXVolume", -3f);

        Assert.True(mixer.GetFloat("SFXVolume", out var level));
        Assert.Equal(-3f, level);
        // Lookup is case-sensitive, and a miss is reported by false instead of an exception.
        Assert.False(mixer.SetFloat("sfxvolume", 0f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
        Assert.True(mixer.SetFloat("SFXVolume", -10f));
        Assert.True(mixer.GetFloat("SFXVolume", out level));
        Assert.Equal(-10f, level);
    }

    [Fact]
    public void A_parameter_change_reaches_voices_already_playing_through_its_group_only()
    {
        using var stage = new AudioStage();
        var mixer = new AudioMixer("Mixer");
        var sfx = mixer.AddGroup("SFX", "SFXVolume", -6.0206f);
        var music = mixer.AddGroup("Music", "MusicVolume");
        var effect = stage.Source(sfx);
        effect.volume = 0.8f;
        effect.PlayOneShot(AudioStage.Clip("hit", 1f), 0.5f);
        var song = stage.Source(music);
        song.clip = AudioStage.Clip("song", 1f);
        song.Play();
        var hit = stage.backend.voices[0];
        var tune = stage.backend.voices[1];
        // Source volume 0.8 × one-shot scale 0.5 × group gain 0.5 (-6.0206 dB) gives 0.2.
        Assert.Equal(0.2f, hit.volume, 4);

        mixer.SetFloat("SFXVolume", -80f);
        Assert.Equal(0f, hit.volume);
        Assert.Equal(1f, tune.volume);
        // Silence does not end the voice, so raising the group to 0 dB can bring it back at 0.8 ×
        // 0.5 = 0.4.
        Assert.True(effect.isPlaying);

        mixer.SetFloat("SFXVolume", 0f);
        Assert.Equal(0.4f, hit.volume, 4);
    }

    [Fact]
    public void A_muted_source_sends_silence_and_unmuting_restores_its_level()
    {
        using var stage = new AudioStage();
        var source = stage.Source();
        source.volume = 0.7f;
        source.clip = AudioStage.Clip("song", 1f);
        source.Play();
        source.mute = true;
        Assert.Equal(0f, stage.backend.voices.Single().volume);
        source.mute = false;
        Assert.Equal(0.7f, stage.backend.voices.Single().volume, 4);
    }
}
