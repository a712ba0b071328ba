namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a synthesised sound: an oscillator with a pitch slide and vibrato, an ADSR envelope,
/// a low-pass and a high-pass filter, optional drive and bit reduction, and an optional train of
/// repeats (crackles, tumbling debris). Fields are plain data so sound packs can be written by hand.
/// </summary>
public sealed class SynthLayer
{
    public Waveform wave = Waveform.Sine;

    /// <summary>Start frequency in Hz (for noise: how often a new value is drawn, 0 for white noise).</summary>
    public float freq = 440f;

    /// <summary>Frequency the pitch slides to, exponentially; 0 keeps it steady.</summary>
    public float freqEnd;

    /// <summary>Seconds the slide takes; 0 slides over the whole note.</summary>
    public float slideTime;

    /// <summary>Share of a square wave's cycle spent high.</summary>
    public float duty = 0.5f;

    public float vibratoRate;

    /// <summary>Vibrato swing in semitones.</summary>
    public float vibratoDepth;

    public float tremoloRate;

    /// <summary>Tremolo dip, 0 (none) to 1 (down to silence).</summary>
    public float tremoloDepth;

    /// <summary>Seconds before the layer starts.</summary>
    public float delay;

    public float attack = 0.005f;
    public float decay = 0.1f;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float sustain;

    /// <summary>Seconds the sustain level is held before the release.</summary>
    public float hold;

    public float release = 0.05f;

    public float volume = 1f;

    /// <summary>Low-pass cutoff in Hz; 0 leaves the layer unfiltered.</summary>
    public float lowPass;

    /// <summary>Cutoff the low-pass sweeps to over the note; 0 keeps it steady.</summary>
    public float lowPassEnd;

    /// <summary>High-pass cutoff in Hz; 0 for none.</summary>
    public float highPass;

    /// <summary>Filter emphasis around the cutoff, 0 (none) to 1 (ringing).</summary>
    public float resonance;

    /// <summary>Soft clipping amount; 0 for a clean signal.</summary>
    public float drive;

    /// <summary>Bit depth to reduce to (2 to 16); 0 keeps full resolution.</summary>
    public int bits;

    /// <summary>Holds every sample this many times, for a lo-fi grit; 1 or less for none.</summary>
    public int downsample;

    /// <summary>How many times the note sounds.</summary>
    public int repeat = 1;

    /// <summary>Seconds between repeats.</summary>
    public float repeatInterval = 0.1f;

    /// <summary>Randomness of the repeat timing, as a share of the interval (0 to 1).</summary>
    public float repeatJitter;

    /// <summary>Volume factor from one repeat to the next.</summary>
    public float repeatDecay = 1f;

    /// <summary>Frequency factor from one repeat to the next.</summary>
    public float repeatPitch = 1f;

    /// <summary>Seed of the noise and the repeat jitter, so a sound renders the same every time.</summary>
    public int seed = 1;

    /// <summary>Seconds from the start of the note to the end of its release.</summary>
    public float noteLength => Math.Max(0f, attack) + Math.Max(0f, decay) + Math.Max(0f, hold) + Math.Max(0f, release);

    /// <summary>Seconds from the start of the sound to the end of the last repeat.</summary>
    public float length => Math.Max(0f, delay) + Math.Max(0, repeat - 1) * Math.Max(0f, repeatInterval) * (1f + Math.Clamp(repeatJitter, 0f, 1f)) + noteLength;

    public SynthLayer Copy() => (SynthLayer)MemberwiseClone();
}
