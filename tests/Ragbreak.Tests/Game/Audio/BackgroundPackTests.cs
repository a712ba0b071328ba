using Ragbreak.Engine.Core;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Audio.Pack;
using Ragbreak.Game.Enemies;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Tests.Engine.Audio;
using Xunit;

namespace Ragbreak.Tests.Game.Audio;

/// <summary>
/// A host that renders the sound pack in the background boots before it is ready; here the rendering
/// finishes exactly when the test says, so every frame's sounds are known.
/// </summary>
public sealed class BackgroundPackTests
{
    [Fact]
    public void Sounds_asked_for_before_the_pack_arrives_are_skipped_and_everything_plays_once_it_is_taken()
    {
        var rendered = GameAudio.pack;
        using var stage = new AudioStage();
        var rendering = new TaskCompletionSource<LoadedSoundPack>();
        GameAudio.BeginRendering(rendering.Task);
        GameAudio.CreateSystems();
        var limb = new GameObject("Ragdoll").AddComponent<HurtSound>();
        stage.host.Step();

        GameAudio.TakeRendered(wait: false);
        stage.host.Step();
        limb.PlaySound();
        Assert.Null(SoundSystem.Play("BoneBreak"));
        Assert.False(DebugConsole.Run("Play BoneBreak"));
        Assert.Empty(stage.backend.voices);

        rendering.SetResult(rendered);
        // Finished, but not yet taken: a frame never sees the pack arrive part way through.
        Assert.Null(GameAudio.readyPack);
        GameAudio.TakeRendered(wait: false);
        stage.host.Step();

        Assert.Equal("Music", Assert.Single(stage.backend.voices).clip.name);
        Assert.NotNull(SoundSystem.Play("BoneBreak"));
        limb.PlaySound();
        Assert.StartsWith($"{GameAudio.HurtGroup}_", stage.backend.voices[^1].clip.name);
        Assert.True(DebugConsole.Run("Play BoneBreak"));
        Assert.Null(GameObject.FindObjectOfType<SoundPackArrival>());
    }

    [Fact]
    public void Asking_for_the_whole_pack_takes_a_finished_background_rendering()
    {
        var rendered = GameAudio.pack;
        using var stage = new AudioStage();
        var rendering = new TaskCompletionSource<LoadedSoundPack>();
        GameAudio.BeginRendering(rendering.Task);
        rendering.SetResult(rendered);

        Assert.Same(rendered, GameAudio.pack);
        Assert.Same(rendered, GameAudio.readyPack);
    }
}
