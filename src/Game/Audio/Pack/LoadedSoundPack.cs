using Ragbreak.Engine.Audio;

namespace Ragbreak.Game.Audio.Pack;

/// <summary>
/// A rendered sound pack: the effect groups, the music entries and every clip made for them.
/// Clips are shared; each audio system gets its own copy of the groups and entries, whose state
/// (the last variant drawn) belongs to that system.
/// </summary>
public sealed class LoadedSoundPack
{
    private readonly SoundPackSO _sounds;
    private readonly MusicInfo[] _musics;
    private readonly Dictionary<string, AudioClip[]> _clipsOf = new(StringComparer.Ordinal);

    public LoadedSoundPack(SoundPackSO sounds, MusicInfo[] musics, IReadOnlyList<AudioClip> clips)
    {
        _sounds = sounds;
        _musics = musics;
        this.clips = clips;
    }

    public IReadOnlyList<AudioClip> clips { get; }

    /// <summary>What the game plays when its pack file can't be used: no groups, no music, no clips.</summary>
    public static readonly LoadedSoundPack Silent = new(new SoundPackSO(), Array.Empty<MusicInfo>(), Array.Empty<AudioClip>());

    public SoundPackSO CopySounds()
    {
        var copy = new SoundPackSO();
        foreach (var group in _sounds.soundEffectGroups)
        {
            var groupCopy = copy.AddNewEmptyGroup();
            groupCopy.name = group.name;
            groupCopy.maximumInstances = group.maximumInstances;
            foreach (var effect in group.SoundEffects)
            {
                var effectCopy = groupCopy.AddNewEffect();
                effectCopy.audioClip = effect.audioClip;
                effectCopy.volumeScale = effect.volumeScale;
                effectCopy.minPitch = effect.minPitch;
                effectCopy.maxPitch = effect.maxPitch;
            }
        }
        return copy;
    }

    public MusicInfo[] CopyMusics()
    {
        var copy = new MusicInfo[_musics.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            var m = _musics[i];
            copy[i] = new MusicInfo { tag = m.tag, music = m.music, volume = m.volume, playOnAwake = m.playOnAwake };
        }
        return copy;
    }

    /// <summary>The clips of a group's variants, for components that play them on their own source; gathered once, then shared.</summary>
    public AudioClip[] ClipsOf(string groupName)
    {
        lock (_clipsOf)
        {
            if (_clipsOf.TryGetValue(groupName, out var known)) return known;
            var found = new List<AudioClip>();
            if (_sounds.FindGroup(groupName) is { } group)
                foreach (var effect in group.SoundEffects)
                    if (effect.audioClip is { } clip) found.Add(clip);
            return _clipsOf[groupName] = found.ToArray();
        }
    }
}
