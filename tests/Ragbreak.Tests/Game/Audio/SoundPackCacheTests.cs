/*
 * Checks the on-disk cache that lets the loader skip rendering a sound pack. Each test renders a
 * small two-variant pack through a SoundPackCache in a temporary folder, then compares the samples
 * that come out. A cache is tied to the pack's text, so the same text goes to the parser and to
 * the cache. Planted samples that rendering would not give tell cached clips from rendered ones.
 */
using Ragbreak.Engine.Audio;
using Ragbreak.Game.Audio.Pack;
using Xunit;

namespace Ragbreak.Tests.Game.Audio;

public sealed class SoundPackCacheTests : IDisposable
{
    private const string Pack = """
        { "groups": [ { "name": "Tick", "maximumInstances": 1, "variants": [
            { "layers": [ { "wave": "noise", "freq": 0, "decay": 0.05 } ] },
            { "like": 0, "seed": 3 } ] } ] }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("ragbreak-cache-").FullName;

    private string CachePath => Path.Combine(_folder, SoundPackCache.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_cached_pack_is_read_instead_of_rendered_and_a_fresh_render_is_kept()
    {
        var rendered = Clips(SoundPackLoader.Render(SoundPackLoader.Parse(Pack), new SoundPackCache(_folder, Pack)));
        Assert.True(File.Exists(CachePath));
        // No .tmp file may remain beside the finished cache after a write.
        Assert.False(File.Exists(CachePath + ".tmp"));

        var cached = Clips(SoundPackLoader.Render(SoundPackLoader.Parse(Pack), new SoundPackCache(_folder, Pack)));
        Assert.Equal(rendered.Select(Samples), cached.Select(Samples));
        Assert.Equal(rendered.Select(c => (c.name, c.frequency)), cached.Select(c => (c.name, c.frequency)));

        // Clips written under this pack's key are what the next run plays, whatever their samples.
        new SoundPackCache(_folder, Pack).Write([new AudioClip("Tick_1", [1, 2, 3]), new AudioClip("Tick_2", [4])]);
        var read = Clips(SoundPackLoader.Render(SoundPackLoader.Parse(Pack), new SoundPackCache(_folder, Pack)));
        Assert.Equal([[1, 2, 3], [4]], read.Select(Samples));
    }

    public static TheoryData<string> Damages => new()
    {
        "cut short", "one sample changed", "a byte added", "empty", "another pack's", "other clip names", "too large", "a folder",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_cache_is_ignored_and_written_again(string damage)
    {
        var fresh = Clips(SoundPackLoader.Render(SoundPackLoader.Parse(Pack))).Select(Samples).ToArray();
        // The planted 7s and 8s form a valid cache first, so a case that accepted the damaged file
        // would play them and differ from the fresh render.
        new SoundPackCache(_folder, Pack).Write([new AudioClip("Tick_1", [7, 7, 7, 7]), new AudioClip("Tick_2", [8, 8])]);
        var bytes = File.ReadAllBytes(CachePath);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(CachePath, bytes[..^40]); break;
            case "one sample changed":
                // Flipping the lowest bit of one byte keeps the file length, so only a check of
                // the content can notice it.
                bytes[bytes.Length - 40] ^= 1;
                File.WriteAllBytes(CachePath, bytes);
                break;
            case "a byte added": File.WriteAllBytes(CachePath, [.. bytes, 0]); break;
            case "empty": File.WriteAllBytes(CachePath, []); break;
            // One trailing space leaves the meaning of the JSON the same but changes the text that
            // the cache is keyed on.
            case "another pack's": new SoundPackCache(_folder, Pack + " ").Write([new AudioClip("Tick_1", [7]), new AudioClip("Tick_2", [8])]); break;
            case "other clip names": new SoundPackCache(_folder, Pack).Write([new AudioClip("Tock_1", [7]), new AudioClip("Tock_2", [8])]); break;
            case "too large":
                // OpenWrite does not truncate, so the valid bytes stay in front and the length
                // ends up one byte over the limit.
                using (var file = File.OpenWrite(CachePath)) file.SetLength(SoundPackCache.MaxFileBytes + 1);
                break;
            case "a folder":
                File.Delete(CachePath);
                Directory.CreateDirectory(CachePath);
                break;
        }

        var played = Clips(SoundPackLoader.Render(SoundPackLoader.Parse(Pack), new SoundPackCache(_folder, Pack)));

        Assert.Equal(fresh, played.Select(Samples));
        // With a folder in the file's place nothing can be written back, so this case only
        // requires that rendering still works.
        if (damage == "a folder") return;
        Assert.Equal(fresh, new SoundPackCache(_folder, Pack).Read(["Tick_1", "Tick_2"])!.Select(Samples));
    }

    private static AudioClip[] Clips(LoadedSoundPack pack) => pack.CopySounds().FindGroup("Tick")!.SoundEffects.Select(e => e.audioClip!).ToArray();

    private static short[] Samples(AudioClip clip) => clip.pcm.ToArray();
}
