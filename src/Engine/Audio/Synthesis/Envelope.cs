namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>The attack-decay-sustain-release level of a layer at a moment of its note.</summary>
internal static class Envelope
{
    /// <param name="hold">Seconds at the sustain level; infinity for a note that never releases.</param>
    public static float Level(SynthLayer layer, float t, float hold)
    {
        var attack = Math.Max(0f, layer.attack);
        if (t < attack) return t / attack;
        t -= attack;
        var sustain = Math.Clamp(layer.sustain, 0f, 1f);
        var decay = Math.Max(0f, layer.decay);
        if (t < decay)
        {
            var left = 1f - t / decay;
            return sustain + (1f - sustain) * left * left;
        }
        t -= decay;
        if (t < hold) return sustain;
        t -= hold;
        var release = Math.Max(0f, layer.release);
        if (t >= release) return 0f;
        var remaining = 1f - t / release;
        return sustain * remaining * remaining;
    }
}
