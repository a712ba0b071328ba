namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>
/// One line of a music loop: an instrument and a pattern of steps. Steps are separated by spaces:
/// a note ("C4", "F#3", "Bb2"), a chord ("C4+E4+G4"), "x" (the instrument at its own frequency,
/// for drums), "." (rest) or "-" (hold the previous step's notes). "|" may mark bars and is ignored.
/// A pattern shorter than the loop repeats.
/// </summary>
public sealed class SynthTrack
{
    public SynthLayer instrument = new();

    /// <summary>Beats per step.</summary>
    public float step = 1f;

    public string notes = "";

    public float volume = 1f;

    /// <summary>Share of each note's length that is held before its release.</summary>
    public float gate = 1f;
}
