using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Audio;

/// <summary>
/// Plays every sound effect by name from the sound pack: a random variant at a random pitch, on a
/// pooled source, with a cap per group. Routes everything through the effects group of the mixer
/// and silences it when the player turns sound off or while an advertisement plays.
/// </summary>
public sealed class SoundSystem : Behaviour
{
    public const string SFX_MUTE_SETTINGS_STRING = "SFXMuted";
    public const string SFX_AUDIOMIXER_STRING = "SFXVolume";

    private const string DuplicateWarning = "SoundSystem: Multiple instances detected, destroying self.";

    // Draws are inclusive of both ends of a pitch range.
    private const int PitchSteps = 1 << 24;

    public static SoundSystem? Instance { get; private set; }

    public SoundPackSO? soundPackSO;

    /// <summary>Template of a pooled source: its root carries the <see cref="AudioSource"/>.</summary>
    public Prefab? audioSourcePrefab;

    public AudioMixerGroup? audioMixerGroup;

    internal readonly Dictionary<string, Queue<AudioSource>> assignedSources = new(StringComparer.Ordinal);
    internal readonly Queue<AudioSource> availableSources = new();

    private readonly MixerMute _mute = new(SFX_MUTE_SETTINGS_STRING, SFX_AUDIOMIXER_STRING);

    /// <summary>The mixer's level found at start, in decibels: the level when not muted.</summary>
    public float initialVolume => _mute.initialVolume;

    static SoundSystem() => EngineStatics.RegisterReset(() => Instance = null);

    public bool IsMuted
    {
        get => _mute.IsMuted;
        set => _mute.IsMuted = value;
    }

    /// <summary>Plays a random variant of the named group; null when nothing could be played.</summary>
    public static AudioSource? Play(string soundName)
    {
        var system = Instance;
        if (system?.soundPackSO is not { } pack) return null;
        var group = pack.FindGroup(soundName);
        // A group allowed no sources at all stays silent; the pack loader refuses one, code may still build it.
        if (group is null || group.maximumInstances <= 0) return null;
        var effect = group.GetEffect();
        if (effect?.audioClip is null) return null;

        if (!system.assignedSources.TryGetValue(group.name, out var queue))
        {
            queue = new Queue<AudioSource>();
            system.assignedSources[group.name] = queue;
        }
        // At the cap the oldest source is taken over while it may still be sounding.
        var source = queue.Count < group.maximumInstances ? system.GetFreeAudioSource() : queue.Dequeue();
        queue.Enqueue(source);
        source.pitch = DrawPitch(effect.minPitch, effect.maxPitch);
        source.PlayOneShot(effect.audioClip, effect.volumeScale);
        return source;
    }

    /// <summary>An idle pooled source, or a new one made from the template when none is idle.</summary>
    public AudioSource GetFreeAudioSource()
    {
        if (availableSources.Count > 0) return availableSources.Dequeue();
        var spawned = audioSourcePrefab?.Instantiate(transform) ?? new GameObject("AudioSource", transform);
        var source = spawned.GetComponent<AudioSource>() ?? spawned.AddComponent<AudioSource>(s => s.playOnAwake = false);
        source.outputAudioMixerGroup = audioMixerGroup;
        return source;
    }

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Log.Warning(DuplicateWarning);
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        _mute.Attach(audioMixerGroup);
        if (soundPackSO is not null) Attach(soundPackSO);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Plays from <paramref name="pack"/> from now on; a system placed before its pack was ready stays silent until then.</summary>
    public void Attach(SoundPackSO pack)
    {
        soundPackSO = pack;
        foreach (var group in pack.soundEffectGroups)
            assignedSources.TryAdd(group.name, new Queue<AudioSource>());
    }

    protected override void Update()
    {
        foreach (var queue in assignedSources.Values)
        {
            while (queue.Count > 0 && !queue.Peek().isPlaying)
                availableSources.Enqueue(queue.Dequeue());
        }
    }

    protected override void OnDestroy()
    {
        _mute.Detach();
        if (Instance == this) Instance = null;
    }

    private static float DrawPitch(float minPitch, float maxPitch)
        => minPitch + (maxPitch - minPitch) * (RandomSource.Next(PitchSteps + 1) / (float)PitchSteps);
}
