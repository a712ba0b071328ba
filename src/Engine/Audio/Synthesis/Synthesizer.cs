/*
 * Turns recipes into clips in two stages: a Mix overload sums notes into floats of any level, then
 * ToPcm16 scales them to the peak and rounds. Sound effects go through LayerRenderer.RenderLayer,
 * and looping ones are then cut by LoopSeam. Music is parsed by NotePattern and rendered note by
 * note with wrapping, so its buffer keeps the exact loop length.
 */
namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>Renders sound recipes and music loops to 16-bit mono PCM at 44.1 kHz.</summary>
public static class Synthesizer
{
    public const int SampleRate = AudioClip.DefaultFrequency;

    /// <summary>Mixes the sound's layers, unnormalised.</summary>
    public static float[] Mix(SynthSound sound)
    {
        if (sound.loop > 0f)
        {
            var loopSamples = Math.Max(1, (int)Math.Round(sound.loop * SampleRate));
            // The first pass lets filters and oscillators settle; LoopSeam keeps the second and
            // uses the end of the first for its fade.
            var twoPasses = new float[loopSamples * 2];
            foreach (var layer in sound.layers) LayerRenderer.RenderLayer(layer, twoPasses, sustainForever: true);
            return LoopSeam.Cut(twoPasses, loopSamples);
        }
        var length = 0f;
        foreach (var layer in sound.layers) length = Math.Max(length, layer.length);
        var mix = new float[(int)Math.Ceiling(length * SampleRate)];
        foreach (var layer in sound.layers) LayerRenderer.RenderLayer(layer, mix, sustainForever: false);
        return TrimSilentTail(mix);
    }

    /// <summary>Mixes one pass of the loop; notes ringing past its end are folded back onto its start.</summary>
    public static float[] Mix(SynthMusic music)
    {
        // Holds seconds per beat; multiplying by a track's step, given in beats, yields
        // stepSeconds.
        var secondsPerStep = music.secondsPerBeat;
        var mix = new float[Math.Max(1, (int)Math.Round(music.length * SampleRate))];
        var loopBeats = music.bars * music.beatsPerBar;
        foreach (var track in music.tracks)
        {
            var notes = NotePattern.Parse(track.notes, track.instrument.freq, out var patternSteps);
            // Either case would make the pass count below divide by zero or go negative.
            if (patternSteps == 0 || track.step <= 0f) continue;
            // Avoids dividing by zero for an instrument at 0 Hz, whose frequency stays 0 whatever
            // the factor.
            var baseFreq = track.instrument.freq > 0f ? track.instrument.freq : 1f;
            var stepSeconds = track.step * secondsPerStep;
            // Rounded up to fill the loop: 16 beats with a 6-beat pattern take 3 passes, and the
            // check below drops the steps from beat 16 on.
            var passes = (int)Math.Ceiling(loopBeats / (patternSteps * track.step));
            for (int pass = 0; pass < passes; pass++)
            {
                foreach (var n in notes)
                {
                    var startBeat = (pass * patternSteps + n.step) * track.step;
                    // The tolerance stops a step that rounding puts just short of the end from
                    // sounding at the loop's start.
                    if (startBeat >= loopBeats - 1e-4f) continue;
                    var layer = track.instrument;
                    // Attack and decay count towards the gated length, release comes after it: 0.5
                    // s less 0.005 and 0.1 leaves 0.395 s of hold. Short notes still play their
                    // whole attack and decay.
                    var held = n.steps * stepSeconds * track.gate - Math.Max(0f, layer.attack) - Math.Max(0f, layer.decay);
                    var note = new LayerRenderer.Note
                    {
                        startSeconds = startBeat * secondsPerStep,
                        frequencyFactor = n.frequency / baseFreq,
                        amplitude = layer.volume * track.volume,
                        hold = Math.Max(0f, held),
                        seed = layer.seed + pass * 131 + n.step,
                    };
                    LayerRenderer.RenderNote(layer, note, mix, wrap: true);
                }
            }
        }
        return mix;
    }

    /// <summary>Drops the end that lies below -80 dB of the loudest sample: room left for jittered repeats that came early.</summary>
    private static float[] TrimSilentTail(float[] mix)
    {
        // For an all-zero mix the threshold is 0 and the result is empty.
        var threshold = Loudest(mix) * 1e-4f;
        var end = mix.Length;
        while (end > 0 && MathF.Abs(mix[end - 1]) <= threshold) end--;
        return end == mix.Length ? mix : mix[..end];
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> and converts it to 16-bit samples.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> mix, float peak)
    {
        var loudest = Loudest(mix);
        var target = Math.Clamp(peak, 0f, 1f) * short.MaxValue;
        // A silent mix gets scale 0, which avoids a division by zero.
        var scale = loudest > 0f ? target / loudest : 0f;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    private static float Loudest(ReadOnlySpan<float> mix)
    {
        var loudest = 0f;
        for (int i = 0; i < mix.Length; i++) loudest = Math.Max(loudest, MathF.Abs(mix[i]));
        return loudest;
    }

    public static AudioClip Render(string name, SynthSound sound) => new(name, ToPcm16(Mix(sound), sound.peak), SampleRate);

    public static AudioClip Render(string name, SynthMusic music) => new(name, ToPcm16(Mix(music), music.peak), SampleRate);
}
