/*
 * Turns sound pack text into clips in two steps: Parse deserializes and validates, then Render
 * builds the groups and gets a clip for each job from the cache or the synthesiser. The job list
 * ties the steps of Render together: effect variants come first, in file order, then the music
 * entries, and clips are matched back by index. Render makes no checks of its own and relies on
 * the rules Validate enforces. It also writes inherited values into the file object it is given.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Audio.Synthesis;

namespace Ragbreak.Game.Audio.Pack;

/// <summary>Reads the sound pack file and renders every recipe in it to clips.</summary>
public static class SoundPackLoader
{
    private const float DefaultPeak = 0.8f;

    /// <summary>
    /// The entry types expose public fields, not properties, so without IncludeFields their keys
    /// would count as unmapped and be rejected.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt key would otherwise fall back to a default without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <exception cref="InvalidDataException">The text is not a valid sound pack; the message says where.</exception>
    public static SoundPackFile Parse(string json)
    {
        SoundPackFile? file;
        try
        {
            file = JsonSerializer.Deserialize<SoundPackFile>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The sound pack is not valid: {e.Message}", e);
        }
        // Deserializing the JSON literal null succeeds and gives null, so no JsonException covers
        // this case.
        if (file is null) throw new InvalidDataException("The sound pack is empty.");
        Validate(file);
        return file;
    }

    /// <summary>
    /// Renders every variant and music entry; clips render in parallel, as they share nothing.
    /// With a <paramref name="cache"/>, clips it holds for this pack are read instead, and fresh ones are kept in it.
    /// </summary>
    public static LoadedSoundPack Render(SoundPackFile file, SoundPackCache? cache = null)
    {
        var jobs = new List<(string name, SynthSound? sound, SynthMusic? music)>();
        var effects = new List<SoundEffect>();
        var pack = new SoundPackSO();
        foreach (var entry in file.groups)
        {
            var group = pack.AddNewEmptyGroup();
            group.name = entry.name;
            group.maximumInstances = entry.maximumInstances;
            // Keeps the group's finished sounds, so that a later variant can be derived from an
            // earlier one by index.
            var sounds = new SynthSound[entry.variants.Count];
            for (int i = 0; i < entry.variants.Count; i++)
            {
                var variant = entry.variants[i];
                var likeness = variant.like is { } like ? entry.variants[like] : null;
                // The basis is already filled in, as Validate only lets a variant refer to a
                // smaller index. Seed, detune and stretch have no effect on a variant with its own
                // layers.
                sounds[i] = variant.like is { } basis
                    ? sounds[basis].Varied(variant.seed, variant.detune, variant.stretch)
                    : new SynthSound { layers = variant.layers!, peak = variant.peak ?? DefaultPeak };
                // Matters for a variant that is like another; one with its own layers already has
                // its peak.
                if (variant.peak is { } peak) sounds[i].peak = peak;
                var effect = group.AddNewEffect();
                // The variant's own value wins, then that of the variant it is like, then 1. If
                // variant 0 has 0.5 and variant 1, like 0, gives none, variant 1 gets 0.5.
                effect.volumeScale = variant.volumeScale ?? likeness?.volumeScale ?? 1f;
                effect.minPitch = variant.minPitch ?? likeness?.minPitch ?? 1f;
                effect.maxPitch = variant.maxPitch ?? likeness?.maxPitch ?? 1f;
                // Inherited values are written back, so a chain of likenesses inherits through each link.
                variant.volumeScale = effect.volumeScale;
                variant.minPitch = effect.minPitch;
                variant.maxPitch = effect.maxPitch;
                // Clip names count from 1 while "like" counts from 0: the first variant of "Hurt"
                // is "Hurt_1".
                jobs.Add(($"{entry.name}_{i + 1}", sounds[i], null));
                effects.Add(effect);
            }
        }
        foreach (var entry in file.music) jobs.Add((entry.tag, entry.sound, entry.loop));

        // The cache answers for the whole list or not at all: a differing count, name or order
        // gives null, and everything is rendered.
        var clips = cache?.Read(jobs.ConvertAll(job => job.name));
        if (clips is null)
        {
            clips = RenderClips(jobs);
            cache?.Write(clips);
        }

        for (int i = 0; i < effects.Count; i++) effects[i].audioClip = clips[i];
        var musics = new MusicInfo[file.music.Count];
        for (int i = 0; i < musics.Length; i++)
        {
            var entry = file.music[i];
            // Music clips follow the effect clips: with 3 effects, music entry 0 takes clip 3.
            musics[i] = new MusicInfo { tag = entry.tag, music = clips[effects.Count + i], volume = entry.volume, playOnAwake = entry.playOnAwake };
        }
        return new LoadedSoundPack(pack, musics, clips);
    }

    private static AudioClip[] RenderClips(List<(string name, SynthSound? sound, SynthMusic? music)> jobs)
    {
        var clips = new AudioClip[jobs.Count];
        // Spread over the scheduler the rendering runs on, not the thread pool: a host that renders on
        // idle time keeps every part of it there.
        var sameScheduler = new ParallelOptions { TaskScheduler = TaskScheduler.Current };
        // Each pass writes only its own slot, so no lock is needed and clips keep the job order
        // whichever finishes first. A failing recipe surfaces as an AggregateException, which
        // GameAudio unwraps for its log.
        Parallel.For(0, jobs.Count, sameScheduler, i =>
        {
            var (name, sound, music) = jobs[i];
            clips[i] = music is not null ? Synthesizer.Render(name, music) : Synthesizer.Render(name, sound!);
        });
        return clips;
    }

    /// <summary>
    /// Stops at the first broken rule by throwing, before anything is rendered.
    /// </summary>
    private static void Validate(SoundPackFile file)
    {
        // Names are compared ordinally, so "Hurt" and "hurt" count as two groups.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in file.groups)
        {
            if (string.IsNullOrWhiteSpace(group.name)) throw new InvalidDataException("A sound group has no name.");
            if (!names.Add(group.name)) throw new InvalidDataException($"The sound group \"{group.name}\" appears twice.");
            if (group.maximumInstances <= 0)
                throw new InvalidDataException($"The sound group \"{group.name}\" has maximumInstances {group.maximumInstances}; it needs at least 1.");
            if (group.variants.Count == 0) throw new InvalidDataException($"The sound group \"{group.name}\" has no variants.");
            for (int i = 0; i < group.variants.Count; i++)
            {
                var variant = group.variants[i];
                if (variant.like is { } like)
                {
                    // Pointing only backwards rules out cycles and lets Render work in one pass:
                    // variant 2 may be like 0 or 1, and variant 0 needs its own layers.
                    if (like < 0 || like >= i)
                        throw new InvalidDataException($"Variant {i} of \"{group.name}\" is like variant {like}, which does not come before it.");
                }
                else if (variant.layers is not { Count: > 0 })
                    throw new InvalidDataException($"Variant {i} of \"{group.name}\" has no layers.");
            }
        }
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var music in file.music)
        {
            if (string.IsNullOrEmpty(music.tag)) throw new InvalidDataException("A music entry has no tag.");
            if (!tags.Add(music.tag)) throw new InvalidDataException($"The music tag \"{music.tag}\" appears twice.");
            // The two null tests agree when both are missing or both are given, and either case is
            // rejected.
            if ((music.loop is null) == (music.sound is null))
                throw new InvalidDataException($"The music \"{music.tag}\" needs exactly one of \"loop\" and \"sound\".");
        }
    }
}
