namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>A sound made of layers mixed together, normalised to a peak level.</summary>
public sealed class SynthSound
{
    public List<SynthLayer> layers = new();

    /// <summary>The mix is scaled so its loudest sample reaches this level (0 to 1; 0.89 is about -1 dBFS).</summary>
    public float peak = 0.8f;

    /// <summary>When above 0, the sound is a seamless loop of this many seconds; layers then sustain for ever.</summary>
    public float loop;

    /// <summary>
    /// A sibling of this sound: the same recipe with other noise and jitter draws, tuned by
    /// <paramref name="detune"/> (frequency factor) and slowed by <paramref name="stretch"/> (time factor).
    /// </summary>
    public SynthSound Varied(int seedOffset, float detune, float stretch)
    {
        var varied = new SynthSound { peak = peak, loop = loop };
        foreach (var source in layers)
        {
            var layer = source.Copy();
            layer.seed += seedOffset;
            layer.freq *= detune;
            layer.freqEnd *= detune;
            layer.delay *= stretch;
            layer.attack *= stretch;
            layer.decay *= stretch;
            layer.hold *= stretch;
            layer.release *= stretch;
            layer.slideTime *= stretch;
            layer.repeatInterval *= stretch;
            varied.layers.Add(layer);
        }
        return varied;
    }
}
