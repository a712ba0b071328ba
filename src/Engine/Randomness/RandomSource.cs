namespace Ragbreak.Engine;

/// <summary>
/// Every random choice of the engine and the game. The host seeds it at start-up and a reset puts
/// back the default seed, so a test run draws the same numbers every time; tests may script it.
/// </summary>
public static class RandomSource
{
    public const int DefaultSeed = 1;

    // The largest float below 1: a draw of exactly 1 (scripted) still stays inside [0, 1).
    private const float LargestBelowOne = 0.99999994f;

    public static IRandomGenerator generator { get; set; } = new SeededRandom(DefaultSeed);

    /// <summary>Restarts the draws from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => generator = new SeededRandom(seed);

    /// <summary>A whole number from 0 to <paramref name="maxExclusive"/> - 1, each equally likely.</summary>
    public static int Next(int maxExclusive)
    {
        if (maxExclusive <= 0) throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive, "Draws need at least one outcome.");
        return (int)Math.Clamp(Math.Floor(generator.NextDouble() * maxExclusive), 0, maxExclusive - 1);
    }

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public static float value => Math.Clamp((float)generator.NextDouble(), 0f, LargestBelowOne);

    internal static void Reset() => Seed(DefaultSeed);
}
