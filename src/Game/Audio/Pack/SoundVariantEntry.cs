using Ragbreak.Engine.Audio.Synthesis;

namespace Ragbreak.Game.Audio.Pack;

/// <summary>
/// One variant of a group: its own layers, or <see cref="like"/> another variant of the group with
/// other random draws (<see cref="seed"/>), another tuning (<see cref="detune"/>) and speed (<see cref="stretch"/>).
/// Loudness and pitch range are inherited from the variant it is like unless given.
/// </summary>
public sealed class SoundVariantEntry
{
    public List<SynthLayer>? layers;
    public float? peak;
    public int? like;
    public int seed;
    public float detune = 1f;
    public float stretch = 1f;
    public float? volumeScale;
    public float? minPitch;
    public float? maxPitch;
}
