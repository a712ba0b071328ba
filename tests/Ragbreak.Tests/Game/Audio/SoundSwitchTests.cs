/*
 * Drives GameSettings.isSfxOn with both audio systems placed on a test stage and reads the result
 * from their IsMuted flags and the mixer levels. Off means -80 dB on both groups, and on must
 * bring back each group's own starting level. An advertisement silences the mixer on top of the
 * switch, without changing what is stored.
 */
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.Game.Audio;

/// <summary>The settings panel's one sound switch drives both audio systems.</summary>
public class SoundSwitchTests
{
    [Fact]
    public void Turning_sound_off_mutes_effects_and_music_and_on_restores_both()
    {
        using var stage = new AudioSystemsStage();
        var effects = stage.PlaceSoundSystem();
        var music = stage.PlaceMusicSystem();
        Assert.True(GameSettings.isSfxOn);

        GameSettings.isSfxOn = false;
        Assert.False(GameSettings.isSfxOn);
        Assert.True(effects.IsMuted);
        Assert.True(music.IsMuted);
        Assert.Equal(-80f, stage.sfxLevel);
        Assert.Equal(-80f, stage.musicLevel);

        GameSettings.isSfxOn = true;
        Assert.True(GameSettings.isSfxOn);
        Assert.False(music.IsMuted);
        Assert.Equal(AudioSystemsStage.SfxLevel, stage.sfxLevel);
        Assert.Equal(AudioSystemsStage.MusicLevel, stage.musicLevel);
    }

    [Theory]
    [InlineData(true, AudioSystemsStage.SfxLevel, AudioSystemsStage.MusicLevel)]
    [InlineData(false, -80f, -80f)]
    public void A_switch_written_during_an_advertisement_is_stored_at_once_and_heard_when_it_ends(bool soundOn, float sfxAfter, float musicAfter)
    {
        using var stage = new AudioSystemsStage();
        var effects = stage.PlaceSoundSystem();
        stage.PlaceMusicSystem();
        // Starting from the opposite value makes the write during the advertisement a real change
        // in both rows.
        GameSettings.isSfxOn = !soundOn;

        AdsHelper.OnAdStart?.Invoke();
        GameSettings.isSfxOn = soundOn;
        Assert.Equal(soundOn, GameSettings.isSfxOn);
        Assert.Equal((-80f, -80f), (stage.sfxLevel, stage.musicLevel));

        AdsHelper.OnAdStop?.Invoke();
        Assert.Equal((sfxAfter, musicAfter), (stage.sfxLevel, stage.musicLevel));
        Assert.Equal(!soundOn, effects.IsMuted);

        // Switching on at the end must still reach the starting levels, which would fail if -80 dB
        // had been remembered as the normal level.
        GameSettings.isSfxOn = true;
        Assert.Equal((AudioSystemsStage.SfxLevel, AudioSystemsStage.MusicLevel), (stage.sfxLevel, stage.musicLevel));
    }
}
