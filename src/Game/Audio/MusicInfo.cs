using Ragbreak.Engine.Audio;

namespace Ragbreak.Game.Audio;

/// <summary>One looping sound of the music system, addressed by its tag.</summary>
public sealed class MusicInfo
{
    public string? tag;
    public AudioClip? music;
    public float volume = 1f;

    /// <summary>Start playing as soon as the source is created.</summary>
    public bool playOnAwake;
}
