/*
 * Tests the sound pack from its JSON text to the systems that play it. The parser refuses broken
 * text, the renderer turns layers into PCM clips named after their group and number, and GameAudio
 * holds the shipped result, places the effect and music systems on a mixer, and can write the
 * clips out as wave files. Tests of the shipped pack read the shared GameAudio.pack, while the
 * others parse short JSON or build a SoundPackSO by hand.
 */
using Ragbreak.Engine.Audio.Synthesis;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Audio.Pack;
using Ragbreak.Tests.Engine.Audio;
using Xunit;

namespace Ragbreak.Tests.Game.Audio;

public class SoundPackTests
{
    /// <summary>Every name the game plays, and the level data's gas bottle burst.</summary>
    public static TheoryData<string> PlayedNames => new()
    {
        "BoneBreak", "ElectricShock", "BeeBuzz", "Fire", "Shield", "Punch", "Bricks", "Cannon", "Pin", "GasBurst",
        "LaserShoot", "BossWarning", "LevelFail", "LevelComplete", "Pop", "Upgrade", "ItemCollect", "SkinChange",
        "SkinUnlock", "Saw", "Click", GameAudio.HurtGroup,
    };

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void The_shipped_pack_has_an_audible_unclipped_clip_for_every_name_the_game_plays(string name)
    {
        var group = GameAudio.pack.CopySounds().FindGroup(name);

        Assert.NotNull(group);
        Assert.NotEmpty(group.SoundEffects);
        foreach (var effect in group.SoundEffects)
        {
            var pcm = effect.audioClip!.pcm.ToArray();
            // The cast to int matters because Math.Abs on a short throws for -32768, which has no
            // positive counterpart.
            var peak = pcm.Max(s => Math.Abs((int)s));
            // The peak must lie between 8191, a quarter of full scale, and 32766; a sample at
            // 32767 would count as clipped.
            Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
            Assert.InRange(effect.audioClip.length, 0.02f, 3f);
            Assert.InRange(effect.minPitch, 0.5f, effect.maxPitch);
        }
    }

    [Fact]
    public void The_shipped_pack_has_the_background_music_and_the_beam_hum_as_loops()
    {
        var musics = GameAudio.pack.CopyMusics();

        var music = Assert.Single(musics, m => m.tag == "Music");
        Assert.True(music.playOnAwake);
        Assert.InRange(music.music!.length, 8f, 40f);
        var hum = Assert.Single(musics, m => m.tag == "LaserLoop");
        Assert.False(hum.playOnAwake);
        Assert.Equal(1f, hum.music!.length, 3);
    }

    [Fact]
    public void The_placed_systems_play_effects_and_start_the_music_through_their_mixer_groups()
    {
        using var stage = new AudioStage();
        var mixer = GameAudio.CreateSystems();
        stage.host.Step();

        // The step has started the music by itself, so it is the one voice before any effect is
        // played; the effect is then the last in the list.
        var music = Assert.Single(stage.backend.voices);
        Assert.Equal("Music", music.clip.name);
        var effect = SoundSystem.Play("BoneBreak");
        Assert.NotNull(effect);
        Assert.StartsWith("BoneBreak_", stage.backend.voices[^1].clip.name);
        Assert.Same(mixer.FindGroup(GameAudio.SfxGroupName), effect.outputAudioMixerGroup);
        Assert.Same(mixer.FindGroup(GameAudio.MusicGroupName), MusicSystem.GetSource("Music")!.outputAudioMixerGroup);
        Assert.Equal(4, GameAudio.readyHurtClips.Length);
    }

    [Fact]
    public void A_variant_like_another_inherits_its_loudness_and_pitch_range_and_renders_other_samples()
    {
        // The third variant copies the second, which copies the first, so values pass down the
        // chain: it keeps volume 0.5 and minimum pitch 0.9 and replaces only the maximum, 1.1 by
        // 1.3.
        var file = SoundPackLoader.Parse("""
            { "groups": [ { "name": "Tick", "maximumInstances": 2, "variants": [
                { "volumeScale": 0.5, "minPitch": 0.9, "maxPitch": 1.1,
                  "layers": [ { "wave": "noise", "freq": 0, "decay": 0.05 } ] },
                { "like": 0, "seed": 3, "stretch": 2 },
                { "like": 1, "maxPitch": 1.3 } ] } ] }
            """);
        var group = SoundPackLoader.Render(file).CopySounds().FindGroup("Tick")!;

        Assert.Equal(2, group.maximumInstances);
        Assert.Equal([0.5f, 0.5f, 0.5f], group.SoundEffects.Select(e => e.volumeScale));
        Assert.Equal([1.1f, 1.1f, 1.3f], group.SoundEffects.Select(e => e.maxPitch));
        Assert.Equal([0.9f, 0.9f, 0.9f], group.SoundEffects.Select(e => e.minPitch));
        var clips = group.SoundEffects.Select(e => e.audioClip!).ToArray();
        Assert.Equal(["Tick_1", "Tick_2", "Tick_3"], clips.Select(c => c.name));
        // A stretch of 2 doubles the length, with 10 percent allowed either way: a first clip of
        // 0.3 seconds would need 0.54 to 0.66 seconds here.
        Assert.InRange(clips[1].length, 1.8f * clips[0].length, 2.2f * clips[0].length);
        // Only the first clip's length is compared, so the longer second clip has to differ in its
        // samples and not just in its size.
        Assert.NotEqual(clips[0].pcm.ToArray(), clips[1].pcm[..clips[0].samples].ToArray());
    }

    /// <summary>
    /// Each row pairs broken text with a fragment the message must hold, so that a pack's author
    /// can find the place. A variant may be like only an earlier one: like 0 on variant 0 points at
    /// itself and is refused during parsing, before anything renders.
    /// </summary>
    [Theory]
    [InlineData("""{ "groups": [ { "name": "A", "variants": [ { "layers": [ {} ] } ] }, { "name": "A", "variants": [ { "layers": [ {} ] } ] } ] }""", "\"A\" appears twice")]
    [InlineData("""{ "groups": [ { "name": " ", "variants": [ { "layers": [ {} ] } ] } ] }""", "has no name")]
    [InlineData("""{ "groups": [ { "name": "A", "variants": [] } ] }""", "has no variants")]
    [InlineData("""{ "groups": [ { "name": "Punch", "maximumInstances": 0, "variants": [ { "layers": [ {} ] } ] } ] }""", "\"Punch\" has maximumInstances 0")]
    [InlineData("""{ "groups": [ { "name": "Pop", "maximumInstances": -2, "variants": [ { "layers": [ {} ] } ] } ] }""", "\"Pop\" has maximumInstances -2")]
    [InlineData("""{ "groups": [ { "name": "A", "variants": [ { "like": 0 } ] } ] }""", "does not come before it")]
    [InlineData("""{ "groups": [ { "name": "A", "variants": [ { } ] } ] }""", "has no layers")]
    [InlineData("""{ "groups": [ { "name": "A", "variants": [ { "layers": [ { "frq": 3 } ] } ] } ] }""", "frq")]
    [InlineData("""{ "groups": [ { "name": "A", "variants": [ { "layers": [ { "wave": "sinus" } ] } ] } ] }""", "wave")]
    [InlineData("""{ "music": [ { "tag": "M" } ] }""", "exactly one of")]
    [InlineData("""{ "music": [ { "tag": "", "sound": { "layers": [] } } ] }""", "has no tag")]
    public void A_broken_pack_is_refused_with_a_message_that_says_where(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => SoundPackLoader.Parse(json));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Rendering_to_a_folder_writes_a_wave_file_per_clip()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ragbreak-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = GameAudio.RenderToFolder(folder);

            Assert.Equal(GameAudio.pack.clips.Count, written.Count);
            Assert.Contains(Path.Combine(folder, "LaserLoop.wav"), written);
            var music = GameAudio.pack.clips.Single(c => c.name == "Music");
            Assert.Equal(WavWriter.Encode(music), File.ReadAllBytes(Path.Combine(folder, "Music.wav")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Authoring_a_pack_names_groups_after_their_first_clip_and_ignores_bad_indexes()
    {
        var pack = new SoundPackSO();
        var unnamed = pack.AddNewEmptyGroup();
        var first = unnamed.AddNewEffect();
        first.audioClip = AudioStage.Clip("Thud", 0.1f);
        var named = pack.AddNewEmptyGroup();
        named.name = "Keep";
        named.AddNewEffect().audioClip = AudioStage.Clip("Other", 0.1f);
        var clipless = pack.AddNewEmptyGroup();
        clipless.AddNewEffect();

        pack.OnValidate();
        // Validation fills an empty group name from the group's first clip, keeps a name already
        // set, and leaves the name empty when there is no clip.
        Assert.Equal(["Thud", "Keep", ""], pack.soundEffectGroups.Select(g => g.name));
        Assert.Equal((1f, 1f, 1f), (first.volumeScale, first.minPitch, first.maxPitch));

        // With one effect, indexes 5 and -1 are out of range and the new SoundEffect is not a
        // member; all three calls must change nothing and not throw.
        unnamed.RemoveEffect(5);
        unnamed.RemoveEffect(-1);
        unnamed.RemoveEffect(new SoundEffect());
        Assert.Single(unnamed.SoundEffects);
        unnamed.RemoveEffect(0);
        Assert.Empty(unnamed.SoundEffects);
        pack.RemoveGroup(7);
        pack.RemoveGroup(clipless);
        // Index 7 is ignored and the clipless group goes by reference, so index 0 still means the
        // Thud group and only Keep remains.
        pack.RemoveGroup(0);
        Assert.Equal([named], pack.soundEffectGroups);
    }
}
