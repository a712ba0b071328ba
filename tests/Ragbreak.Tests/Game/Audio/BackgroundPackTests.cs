/*
 * Checks how the game gets its sound pack from a background task: what happens before the pack
 * arrives, when it is taken, and when rendering fails. BeginRendering hands over a task and the
 * path of the pack file, TakeRendered picks up the result between frames, and readyPack stays null
 * until that has happened. The first two tests complete the task by hand with a pack rendered
 * earlier, while the last runs the real rendering on broken files.
 */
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
        // The finished pack must be in hand before BeginRendering is given the open task, because
        // it later serves as that task's result.
        var rendered = GameAudio.pack;
        using var stage = new AudioStage();
        var rendering = new TaskCompletionSource<LoadedSoundPack>();
        GameAudio.BeginRendering(rendering.Task, GameAudio.PackFilePath());
        GameAudio.CreateSystems();
        var limb = new GameObject("Ragdoll").AddComponent<HurtSound>();
        stage.host.Step();

        // The task is still open, so this must return without a pack. The hurt sound, the direct
        // call and the console command then each have to give up quietly and leave no voice.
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
        // This step lets the music start. The single voice after it also shows that the hurt sound
        // asked for earlier was dropped and not saved up.
        stage.host.Step();

        Assert.Equal("Music", Assert.Single(stage.backend.voices).clip.name);
        Assert.NotNull(SoundSystem.Play("BoneBreak"));
        limb.PlaySound();
        // The newest voice is last in the list, so this looks at the hurt sound just played and
        // not at the music.
        Assert.StartsWith($"{GameAudio.HurtGroup}_", stage.backend.voices[^1].clip.name);
        Assert.True(DebugConsole.Run("Play BoneBreak"));
        Assert.Null(GameObject.FindObjectOfType<SoundPackArrival>());
    }

    /// <summary>
    /// TakeRendered is never called here: reading the pack property takes the finished result
    /// itself, and readyPack then returns the same object.
    /// </summary>
    [Fact]
    public void Asking_for_the_whole_pack_takes_a_finished_background_rendering()
    {
        var rendered = GameAudio.pack;
        using var stage = new AudioStage();
        var rendering = new TaskCompletionSource<LoadedSoundPack>();
        GameAudio.BeginRendering(rendering.Task, GameAudio.PackFilePath());
        rendering.SetResult(rendered);

        Assert.Same(rendered, GameAudio.pack);
        Assert.Same(rendered, GameAudio.readyPack);
    }

    /// <summary>Files the game can't use: unreadable, invalid in itself, and valid but failing while it renders.</summary>
    public static TheoryData<string?, string> BrokenPacks => new()
    {
        { null, "Could not find file" },
        { """{ "groups": [ { "name": "Pop" """, "The sound pack is not valid" },
        { """{ "groups": [ { "name": "Pop", "maximumInstances": 0 } ] }""", "maximumInstances 0" },
        { """{ "music": [ { "tag": "Music", "loop": { "tracks": [ { "notes": "Q9" } ] } } ] }""", "'Q9' is not a note name" },
    };

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_pack_that_cannot_be_used_is_reported_once_with_its_file_and_the_game_plays_on_silently(string? json, string fault)
    {
        var folder = Directory.CreateTempSubdirectory("ragbreak-pack-").FullName;
        try
        {
            var packFile = Path.Combine(folder, GameAudio.PackFileName);
            // A null text leaves the file unwritten, which is how the missing-file case arises.
            if (json is not null) File.WriteAllText(packFile, json);
            using var stage = new AudioStage();
            using var log = Log.Capture();
            // Rendering inside the task keeps its exception there until TakeRendered meets it, so
            // the call itself doesn't throw.
            GameAudio.BeginRendering(Task.Run(() => GameAudio.RenderPack(packFile)), packFile);
            GameAudio.CreateSystems();

            // Waiting makes sure the failure has been met before the frames begin. The loop then
            // keeps asking, which would bring out a second report if the failure were not
            // remembered.
            GameAudio.TakeRendered(wait: true);
            for (int frame = 0; frame < 3; frame++)
            {
                stage.host.Step();
                GameAudio.TakeRendered(wait: false);
            }

            // Exactly one error line may exist, and it must hold both the quoted path and the
            // cause, so a reader of the log can find the file.
            var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains($"'{packFile}'", error.Message);
            Assert.Contains(fault, error.Message);
            Assert.Null(SoundSystem.Play("Pop"));
            Assert.Empty(stage.backend.voices);
            Assert.Null(GameObject.FindObjectOfType<SoundPackArrival>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
