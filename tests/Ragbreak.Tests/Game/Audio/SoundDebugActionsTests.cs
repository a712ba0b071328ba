/*
 * Runs the sound commands of the debug console against an audio backend that lists its voices,
 * checking that a command exists for each group of the loaded pack and that it plays one of that
 * group's clips.
 */
using Ragbreak.Game.Audio;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Tests.Engine.Audio;
using Xunit;

namespace Ragbreak.Tests.Game.Audio;

public class SoundDebugActionsTests
{
    [Fact]
    public void The_console_plays_every_sound_of_the_pack_by_name()
    {
        using var stage = new AudioStage();
        GameAudio.CreateSystems();
        SoundDebugActions.Register();
        stage.host.Step();

        var groups = SoundSystem.Instance!.soundPackSO!.soundEffectGroups;
        Assert.NotEmpty(groups);
        foreach (var group in groups)
        {
            // Clearing drops the earlier voices, so Assert.Single can only see the one this
            // command started.
            stage.backend.Clear();
            Assert.True(DebugConsole.Run("Play " + group.name));
            var voice = Assert.Single(stage.backend.voices);
            Assert.StartsWith(group.name, voice.clip.name, StringComparison.Ordinal);
        }

        stage.backend.Clear();
        Assert.True(DebugConsole.Run("Laser hum on"));
        Assert.Equal(SoundDebugActions.LaserLoopTag, Assert.Single(stage.backend.voices).clip.name);
    }
}
