/*
 * Synthesises notes sample by sample and sums them into a buffer the caller owns. RenderLayer
 * turns a layer's repeats into Note values and passes each to RenderNote, which the music mixer
 * also calls directly with wrap on. In RenderNote a sample goes from oscillator or noise through
 * the filters, envelope, tremolo, drive, bit reduction and sample holding, and that order shapes
 * the sound. Oscillator, filter and noise state is local to one note, so notes overlap only by
 * addition.
 */
namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>Adds the notes of one layer into a mix buffer.</summary>
internal static class LayerRenderer
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>What varies between the notes one layer plays: when, how high, how loud, how long.</summary>
    internal struct Note
    {
        public double startSeconds;
        /// <summary>
        /// Scales both ends of the pitch slide; filter cutoffs are not moved by it.
        /// </summary>
        public float frequencyFactor;
        public float amplitude;
        /// <summary>Seconds at the sustain level; infinity to sustain to the end of the buffer.</summary>
        public float hold;
        public int seed;
    }

    /// <summary>Renders the layer's repeats with its own timing, as a sound effect plays it.</summary>
    public static void RenderLayer(SynthLayer layer, Span<float> mix, bool sustainForever)
    {
        // The XOR gives the timing a different random stream from the first note's noise, which is
        // seeded with layer.seed itself.
        var jitter = new NoiseSource(layer.seed ^ 0x5bd1e995);
        var repeats = Math.Max(1, layer.repeat);
        var interval = Math.Max(0f, layer.repeatInterval);
        var jitterShare = Math.Clamp(layer.repeatJitter, 0f, 1f);
        for (int r = 0; r < repeats; r++)
        {
            // The first note is never jittered. With interval 0.1 and full jitter, repeat 2 lands
            // between 0.15 and 0.25 s.
            var offset = r == 0 ? 0f : (r + jitterShare * jitter.NextSigned() * 0.5f) * interval;
            // Pitch and volume change geometrically: a repeatDecay of 0.5 gives 1, 0.5, 0.25.
            // Spaced seeds give each repeat its own noise.
            var note = new Note
            {
                startSeconds = Math.Max(0f, layer.delay) + Math.Max(0f, offset),
                frequencyFactor = MathF.Pow(layer.repeatPitch, r),
                amplitude = layer.volume * MathF.Pow(layer.repeatDecay, r),
                hold = sustainForever ? float.PositiveInfinity : Math.Max(0f, layer.hold),
                seed = layer.seed + r * 7919,
            };
            RenderNote(layer, note, mix, wrap: false);
        }
    }

    /// <summary>Adds one note; with <paramref name="wrap"/>, whatever runs past the end of the buffer continues at its start.</summary>
    public static void RenderNote(SynthLayer layer, in Note note, Span<float> mix, bool wrap)
    {
        const int rate = Synthesizer.SampleRate;
        var length = mix.Length;
        if (length == 0) return;
        var start = (long)Math.Round(note.startSeconds * rate);
        var envelopeSeconds = Math.Max(0f, layer.attack) + Math.Max(0f, layer.decay) + note.hold + Math.Max(0f, layer.release);
        // A note held forever has no finite length, so it runs to the end of the buffer.
        long count = float.IsPositiveInfinity(envelopeSeconds) ? length - start : (long)Math.Ceiling(envelopeSeconds * rate);
        // A wrapped note covers the buffer at most once; a longer tail is cut, not laid over
        // itself.
        if (wrap) count = Math.Min(count, length);
        if (count <= 0) return;

        var startFreq = layer.freq * note.frequencyFactor;
        var endFreq = layer.freqEnd > 0f ? layer.freqEnd * note.frequencyFactor : startFreq;
        var slides = endFreq != startFreq && startFreq > 0f;
        // Sliding in the log domain makes equal times give equal musical intervals: 880 to 220 Hz
        // passes 440 halfway.
        var logRatio = slides ? MathF.Log(endFreq / startFreq) : 0f;
        var noteSeconds = count / (float)rate;
        var slideSeconds = layer.slideTime > 0f ? layer.slideTime : noteSeconds;

        var lowPassOn = layer.lowPass > 0f;
        var lowPassSweeps = lowPassOn && layer.lowPassEnd > 0f && layer.lowPassEnd != layer.lowPass;
        var lowPassLogRatio = lowPassSweeps ? MathF.Log(layer.lowPassEnd / layer.lowPass) : 0f;
        var lowPass = new StateVariableFilter();
        if (lowPassOn) lowPass.SetCutoff(layer.lowPass, layer.resonance, rate);
        var highPassOn = layer.highPass > 0f;
        var highPass = new StateVariableFilter();
        if (highPassOn) highPass.SetCutoff(layer.highPass, 0f, rate);

        var noise = new NoiseSource(note.seed);
        var noiseValue = 0f;
        // Starting at a full cycle makes the first sample draw a value instead of playing the
        // initial 0.
        var noisePhase = 1.0;
        var driveOn = layer.drive > 0f;
        var driveGain = 1f + layer.drive;
        // Brings a full-scale sample back to 1 after tanh: drive 1 gives gain 2, tanh 0.964 and a
        // factor of about 1.037.
        var driveNorm = driveOn ? 1f / MathF.Tanh(driveGain) : 1f;
        // Steps per polarity: 4 bits give 8, so samples round to multiples of 1/8. Other depths
        // leave 0, which turns the stage off.
        var crushLevels = layer.bits is > 1 and < 16 ? MathF.Pow(2f, layer.bits - 1) : 0f;
        var hold = Math.Max(1, layer.downsample);
        var held = 0f;
        var phase = 0.0;
        var duty = Math.Clamp(layer.duty, 0.01f, 0.99f);

        for (long i = 0; i < count; i++)
        {
            var index = start + i;
            if (wrap) index %= length;
            else if (index >= length) break;
            // Time counts from the note's start, not the buffer index, so envelope and slide run
            // on across a wrap.
            var t = i / (float)rate;

            var f = startFreq;
            if (slides) f = startFreq * MathF.Exp(logRatio * Math.Min(t / slideSeconds, 1f));
            if (layer.vibratoDepth != 0f) f *= MathF.Pow(2f, layer.vibratoDepth / 12f * MathF.Sin(TwoPi * layer.vibratoRate * t));
            // Capped at half a cycle per sample, the Nyquist limit.
            var increment = Math.Min(f / rate, 0.5f);

            float sample;
            if (layer.wave == Waveform.Noise)
            {
                // At 4410 Hz a value lasts ten samples; at 0 Hz a new one is drawn for each
                // sample.
                noisePhase += f > 0f ? increment : 1.0;
                if (noisePhase >= 1.0)
                {
                    noisePhase -= Math.Floor(noisePhase);
                    noiseValue = noise.NextSigned();
                }
                sample = noiseValue;
            }
            else
            {
                sample = Oscillate(layer.wave, (float)phase, increment, duty);
                phase += increment;
                if (phase >= 1.0) phase -= 1.0;
            }

            if (lowPassOn)
            {
                // Updating every 16 samples spares a tangent and an exponential on the rest.
                // SetCutoff changes only coefficients, so the filter's memory carries through the
                // sweep.
                if (lowPassSweeps && (i & 15) == 0)
                    lowPass.SetCutoff(layer.lowPass * MathF.Exp(lowPassLogRatio * Math.Min(t / noteSeconds, 1f)), layer.resonance, rate);
                sample = lowPass.Process(sample, out _);
            }
            if (highPassOn)
            {
                highPass.Process(sample, out var high);
                sample = high;
            }

            // Applied before drive and bit reduction, so quiet tails distort less and can round
            // down to silence.
            var level = Envelope.Level(layer, t, note.hold);
            if (layer.tremoloDepth > 0f)
                level *= 1f - Math.Clamp(layer.tremoloDepth, 0f, 1f) * (0.5f + 0.5f * MathF.Sin(TwoPi * layer.tremoloRate * t));
            sample *= level;

            if (driveOn) sample = MathF.Tanh(sample * driveGain) * driveNorm;
            if (crushLevels > 0f) sample = MathF.Round(sample * crushLevels) / crushLevels;
            if (hold > 1)
            {
                if (i % hold == 0) held = sample;
                sample = held;
            }

            // Note volume comes last, so it changes loudness without changing the amount of
            // distortion.
            mix[(int)index] += sample * note.amplitude;
        }
    }

    /// <summary>
    /// Expects phase in [0, 1); increment is the cycle share per sample, which sets the width of
    /// the edge smoothing.
    /// </summary>
    private static float Oscillate(Waveform wave, float phase, float increment, float duty)
    {
        switch (wave)
        {
            case Waveform.Square:
                var square = phase < duty ? 1f : -1f;
                // Phase measured from the falling edge, so the same correction serves both edges
                // with opposite sign.
                var shifted = phase - duty;
                if (shifted < 0f) shifted += 1f;
                return square + PolyBlep(phase, increment) - PolyBlep(shifted, increment);
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, increment);
            case Waveform.Triangle:
                // A quarter cycle ahead, so the wave starts at zero like the sine.
                var quarter = phase + 0.25f;
                if (quarter >= 1f) quarter -= 1f;
                return 1f - 4f * MathF.Abs(quarter - 0.5f);
            default:
                return MathF.Sin(TwoPi * phase);
        }
    }

    /// <summary>Rounds off a hard edge over one sample step, so square and saw waves do not alias into hiss.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        // Just after an edge the correction runs from -1 to 0, and just before it from 0 to 1, so
        // both sides meet at the middle of the jump.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
