namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>
/// Cuts a seamless loop out of a sound rendered for two loop lengths: the second pass, whose
/// filters and oscillators are already running, with its last few milliseconds blended into the
/// samples that lead up to its first one.
/// </summary>
internal static class LoopSeam
{
    private const float FadeSeconds = 0.02f;

    public static float[] Cut(float[] twoPasses, int loopSamples)
    {
        var loop = new float[loopSamples];
        Array.Copy(twoPasses, loopSamples, loop, 0, loopSamples);
        var fade = Math.Min(loopSamples / 2, (int)(FadeSeconds * Synthesizer.SampleRate));
        for (int i = 0; i < fade; i++)
        {
            var n = loopSamples - fade + i;
            var w = (i + 1) / (float)fade;
            loop[n] = (1f - w) * twoPasses[loopSamples + n] + w * twoPasses[n];
        }
        return loop;
    }
}
