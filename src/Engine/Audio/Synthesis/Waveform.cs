namespace Ragbreak.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>Random values; the layer's frequency is how often a new value is drawn (0 or less: every sample).</summary>
    Noise,
}
