namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>Finds where a moment of a particle's life falls among the key times of a curve or gradient.</summary>
internal static class LifeKeys
{
    /// <summary>
    /// The keys <paramref name="from"/> and <paramref name="to"/> around <paramref name="life"/>, and how far
    /// between them it lies (0..1); before the first key or after the last, both are that key.
    /// </summary>
    public static void Locate(float[] times, float life, out int from, out int to, out float blend)
    {
        blend = 0f;
        var last = times.Length - 1;
        if (life <= times[0]) from = to = 0;
        else if (life >= times[last]) from = to = last;
        else
        {
            to = 1;
            while (times[to] < life) to++;
            from = to - 1;
            var span = times[to] - times[from];
            blend = span <= 0f ? 1f : (life - times[from]) / span;
        }
    }
}
