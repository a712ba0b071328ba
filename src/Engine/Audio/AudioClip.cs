namespace Ragbreak.Engine.Audio;

/// <summary>A sound held in memory as 16-bit mono PCM. Clips are immutable, so any number of sources may share one.</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly short[] _pcm;

    public AudioClip(string name, short[] pcm, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pcm);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        this.name = name;
        _pcm = pcm;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of sample frames.</summary>
    public int samples => _pcm.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length => _pcm.Length / (float)frequency;

    public ReadOnlySpan<short> pcm => _pcm;

    public override string ToString() => name;
}
