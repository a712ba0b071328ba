using Ragbreak.Engine.Audio.Synthesis;

namespace Ragbreak.Game.Audio.Pack;

/// <summary>A looping sound of the music system: a composed loop (<see cref="loop"/>) or a looping sound (<see cref="sound"/>).</summary>
public sealed class MusicEntry
{
    public string tag = "";
    public float volume = 1f;
    public bool playOnAwake;
    public SynthMusic? loop;
    public SynthSound? sound;
}
