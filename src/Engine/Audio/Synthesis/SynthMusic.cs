namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>A few bars of music that loop seamlessly: note tails that run past the end sound again at the start.</summary>
public sealed class SynthMusic
{
    public float bpm = 100f;

    public int bars = 4;

    public int beatsPerBar = 4;

    public List<SynthTrack> tracks = new();

    /// <summary>The mix is scaled so its loudest sample reaches this level.</summary>
    public float peak = 0.8f;

    public float secondsPerBeat => 60f / bpm;

    public float length => bars * beatsPerBar * secondsPerBeat;
}
