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
}
