using Ragbreak.Engine.Audio;

namespace Ragbreak.Game.Audio;

/// <summary>One variant of a sound: a clip, its loudness and the range its pitch is drawn from.</summary>
public sealed class SoundEffect
{
    public AudioClip? audioClip;
    public float volumeScale = 1f;
    public float minPitch = 1f;
    public float maxPitch = 1f;
}
