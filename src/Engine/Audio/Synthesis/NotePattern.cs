namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>The steps of a <see cref="SynthTrack"/> pattern as notes with a start and a length in steps.</summary>
internal static class NotePattern
{
    internal readonly record struct PatternNote(int step, int steps, float frequency);

    /// <summary>Reads a pattern; <paramref name="stepCount"/> is how many steps it spans.</summary>
    public static List<PatternNote> Parse(string pattern, float ownFrequency, out int stepCount)
    {
        var notes = new List<PatternNote>();
        var sounding = new List<int>();
        stepCount = 0;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                foreach (var index in sounding) notes[index] = notes[index] with { steps = notes[index].steps + 1 };
            }
            else
            {
                sounding.Clear();
                if (token != ".")
                {
                    foreach (var part in token.Split('+'))
                    {
                        var hz = part == "x" ? ownFrequency : NoteNames.Frequency(part);
                        sounding.Add(notes.Count);
                        notes.Add(new PatternNote(stepCount, 1, hz));
                    }
                }
            }
            stepCount++;
        }
        return notes;
    }
}
