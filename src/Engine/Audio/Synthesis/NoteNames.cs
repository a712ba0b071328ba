/*
 * Turns a note name into a semitone count and then an equal-tempered frequency; Frequency wraps
 * TryFrequency for callers that want an exception.
 */
namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>Note names in scientific pitch notation ("A4" = 440 Hz, "C#3", "Bb2") to frequencies.</summary>
public static class NoteNames
{
    public static bool TryFrequency(ReadOnlySpan<char> name, out float hz)
    {
        hz = 0f;
        if (name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        var rest = name[1..];
        // Runs after the letter check, so Cb may reach -1: Cb4 becomes 59, the same pitch as B3.
        // The flat sign must be lower case.
        if (rest.Length > 0 && rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest.Length > 0 && rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)) return false;
        // A4 gives 5 * 12 + 9 = 69, hence 440 Hz; C4 gives 60, about 261.6 Hz.
        var midi = (octave + 1) * 12 + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }

    public static float Frequency(string name)
        => TryFrequency(name, out var hz) ? hz : throw new FormatException($"'{name}' is not a note name.");
}
