/*
 * Checks the synthesizer by measuring its output instead of comparing it with stored sound.
 * Recipes of layers or music tracks go through Mix, which yields float samples, or Render, which
 * yields a 16-bit clip, and the helpers at the end reduce those samples to loudness, brightness,
 * low-frequency content or pitch. Expected lengths are worked out from the envelope, delay, loop
 * and tempo values in each recipe. Note name parsing is tested separately.
 */
using Ragbreak.Engine.Audio.Synthesis;
using Xunit;

namespace Ragbreak.Tests.Engine.Audio;

public class SynthesizerTests
{
    private const int Rate = Synthesizer.SampleRate;

    /// <summary>
    /// Lasts attack 0.01 + decay 0.05 + hold 0.2 = 0.26 s. The zero release makes it stop at the
    /// sustain level, which gives tests an exact length to expect.
    /// </summary>
    private static SynthLayer Tone(Waveform wave, float freq = 440f) => new()
    {
        wave = wave,
        freq = freq,
        attack = 0.01f,
        decay = 0.05f,
        sustain = 0.7f,
        hold = 0.2f,
        release = 0f,
    };

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Every_waveform_renders_an_audible_unclipped_clip_of_the_envelope_length(Waveform wave)
    {
        var sound = new SynthSound { layers = { Tone(wave) }, peak = 0.5f };
        var clip = Synthesizer.Render("tone", sound);

        // Attack, decay and hold end on the sustain level, so the last sample is not trimmed as silence.
        Assert.Equal((int)Math.Ceiling(0.26 * Rate), clip.samples);
        Assert.Equal(44100, clip.frequency);
        var pcm = clip.pcm.ToArray();
        // A peak of 0.5 is 16383.5 on the 16-bit scale, so either neighbour is accepted. The cast
        // to int matters because Math.Abs on a short throws for short.MinValue.
        Assert.InRange(pcm.Max(s => Math.Abs((int)s)), 16383, 16384);
        Assert.True(Rms(pcm) > 0.1 * short.MaxValue * 0.5, "the tone is too quiet");
    }

    [Fact]
    public void Layers_mix_after_their_delays_and_the_silent_tail_is_trimmed()
    {
        var late = Tone(Waveform.Sine, 880f);
        late.delay = 0.5f;
        var sound = new SynthSound { layers = { Tone(Waveform.Sine), late } };
        var mix = Synthesizer.Mix(sound);

        // The delayed layer ends last: 0.5 + 0.26 = 0.76 s.
        Assert.Equal((int)Math.Ceiling(0.76 * Rate), mix.Length);
        // This window, 0.3 s to 0.4 s, lies in the gap between the first tone's end at 0.26 s and
        // the second one's start at 0.5 s.
        Assert.All(mix.AsSpan(Rate * 3 / 10, Rate / 10).ToArray(), s => Assert.Equal(0f, s));

        var fading = new SynthSound { layers = { new SynthLayer { decay = 0.1f, release = 1f, repeat = 3, repeatInterval = 0.2f, repeatJitter = 1f } } };
        var faded = Synthesizer.Mix(fading);
        Assert.True(faded.Length < (int)(fading.layers[0].length * Rate), "room kept for late repeats is trimmed when they came early");
        // Trimming has to stop exactly at the last sample that is not zero.
        Assert.NotEqual(0f, faded[^1]);
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_and_another_seed_other_noise()
    {
        var layer = new SynthLayer { wave = Waveform.Noise, freq = 0f, decay = 0.2f };
        var first = Synthesizer.Mix(new SynthSound { layers = { layer } });
        // Rendering from a copy shows that the samples follow from the layer's values and not from
        // the instance.
        var again = Synthesizer.Mix(new SynthSound { layers = { layer.Copy() } });
        var reseeded = Synthesizer.Mix(new SynthSound { layers = { layer } }.Varied(5, 1f, 1f));

        Assert.Equal(first, again);
        Assert.NotEqual(first, reseeded);
    }

    [Fact]
    public void A_low_pass_takes_the_edge_off_noise_and_a_high_pass_the_body()
    {
        // The flat envelope leaves the filter as the only difference between the sounds, and a new
        // layer per call keeps one test setting from reaching another.
        static SynthLayer Noise() => new() { wave = Waveform.Noise, freq = 0f, attack = 0f, decay = 0f, sustain = 1f, hold = 0.5f, release = 0f };
        var plain = Synthesizer.Mix(new SynthSound { layers = { Noise() } });
        var dull = Noise();
        dull.lowPass = 500f;
        var thin = Noise();
        thin.highPass = 5000f;

        // Both measures are relative to the signal's own level, so a filter cannot pass merely by
        // making the noise quieter.
        Assert.True(Roughness(Synthesizer.Mix(new SynthSound { layers = { dull } })) < 0.2 * Roughness(plain));
        Assert.True(Smoothness(Synthesizer.Mix(new SynthSound { layers = { thin } })) < 0.5 * Smoothness(plain));
    }

    [Fact]
    public void A_pitch_slide_ends_at_the_target_frequency()
    {
        var zap = Tone(Waveform.Sine, 2000f);
        zap.freqEnd = 250f;
        zap.hold = 1f;
        var mix = Synthesizer.Mix(new SynthSound { layers = { zap } });

        // The first 20 ms are already sliding down from 2000 Hz, hence the wider room below. In
        // the last 50 ms one crossing more or less shifts the estimate by 10 Hz, which the range
        // around 250 Hz allows for.
        Assert.InRange(ZeroCrossingHz(mix.AsSpan(0, Rate / 50)), 1800, 2100);
        Assert.InRange(ZeroCrossingHz(mix.AsSpan(mix.Length - Rate / 20)), 230, 280);
    }

    [Fact]
    public void A_looping_sound_is_exactly_its_loop_long_and_joins_without_a_jump()
    {
        // At 97 Hz, 0.75 s would hold 72.75 cycles, so the seam does not close through a lucky
        // whole number of cycles.
        var hum = new SynthSound
        {
            loop = 0.75f,
            layers =
            {
                new SynthLayer { wave = Waveform.Saw, freq = 97f, attack = 0f, decay = 0f, sustain = 1f, lowPass = 900f },
                new SynthLayer { wave = Waveform.Noise, freq = 0f, attack = 0f, decay = 0f, sustain = 1f, lowPass = 300f, volume = 0.5f },
            },
        };
        var pcm = Synthesizer.Render("hum", hum).pcm.ToArray();

        Assert.Equal((int)Math.Round(0.75 * Rate), pcm.Length);
        var steps = Enumerable.Range(1, pcm.Length - 1).Select(i => Math.Abs(pcm[i] - pcm[i - 1])).ToArray();
        // Playback jumps from the last sample to the first, so that step is held to the largest
        // one found inside the loop.
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= steps.Max(), "the seam jumps further than any step inside the loop");
    }

    [Fact]
    public void A_music_loop_lasts_its_bars_and_a_note_ringing_past_the_end_sounds_at_the_start()
    {
        var music = new SynthMusic
        {
            bpm = 120f,
            bars = 2,
            beatsPerBar = 4,
            tracks =
            {
                new SynthTrack
                {
                    // The note's pitch must replace this 440 Hz, as the check for C5, about 523
                    // Hz, shows.
                    instrument = new SynthLayer { wave = Waveform.Triangle, freq = 440f, attack = 0.01f, decay = 0.1f, sustain = 0.5f, release = 0.8f },
                    step = 1f,
                    notes = ". . . . | . . . C5",
                },
            },
        };
        var mix = Synthesizer.Mix(music);

        // Eight beats at 120 bpm last 0.5 s each, 4 s in all. The note takes the eighth beat, from
        // 3.5 s, so its 0.8 s release has to run on into the start of the loop, while 2.5 s stays
        // silent.
        Assert.Equal(4 * Rate, mix.Length);
        Assert.Equal(0f, mix[(int)(2.5 * Rate)]);
        Assert.True(Rms(mix.AsSpan(0, Rate / 4)) > 0.01, "the release of the last note wraps to the start");
        Assert.InRange(ZeroCrossingHz(mix.AsSpan((int)(3.6 * Rate), Rate / 10)), 500, 550);
    }

    /// <summary>
    /// Pitches follow 440 × 2^(n/12), with n semitones counted from A4: C4 is n = -9, about 261.63
    /// Hz. The rows also cover a sharp and a flat naming the same pitch, and a negative octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("A#4", 466.16f)]
    [InlineData("Bb4", 466.16f)]
    [InlineData("C-1", 8.18f)]
    [InlineData("E2", 82.41f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz)
        => Assert.Equal(hz, NoteNames.Frequency(name), 1);

    /// <summary>
    /// Two names lack an octave and two start with a letter outside A to G; the Try form must
    /// answer false without throwing.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#")]
    [InlineData("x4")]
    public void Malformed_note_names_are_refused(string name) => Assert.False(NoteNames.TryFrequency(name, out _));

    /// <summary>
    /// Expects at least one sample, since an empty span would divide zero by zero and give NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The result stays on the 16-bit scale, so callers compare it with fractions of
    /// short.MaxValue.
    /// </summary>
    private static double Rms(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>Mean size of sample-to-sample steps relative to the signal: high for bright sounds.</summary>
    private static double Roughness(float[] mix)
    {
        double steps = 0;
        for (int i = 1; i < mix.Length; i++) steps += Math.Abs(mix[i] - mix[i - 1]);
        // Dividing by the RMS removes loudness: samples alternating between 1 and -1 give about 2
        // at any volume.
        return steps / mix.Length / Rms(mix);
    }

    /// <summary>Relative level of a 64-sample moving average: high when the sound has low frequencies.</summary>
    private static double Smoothness(float[] mix)
    {
        double sum = 0, energy = 0;
        // Starting at 64 keeps the whole averaging window inside the array.
        for (int i = 64; i < mix.Length; i++)
        {
            double avg = 0;
            for (int k = 0; k < 64; k++) avg += mix[i - k];
            avg /= 64;
            sum += avg * avg;
        }
        foreach (var s in mix) energy += s * s;
        // A constant signal comes out near 1, while fast swings cancel within the window, about
        // 1.5 ms at 44,100 samples a second, and come out near 0.
        return Math.Sqrt(sum / energy);
    }

    /// <summary>
    /// Each cycle crosses zero twice, so 88 crossings in 0.1 s mean 88 / 2 / 0.1 = 440 Hz. Zero
    /// counts as positive, so touching it from above is no crossing.
    /// </summary>
    private static double ZeroCrossingHz(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        return crossings / 2.0 / (samples.Length / (double)Rate);
    }
}
