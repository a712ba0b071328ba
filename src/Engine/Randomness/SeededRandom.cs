namespace Ragbreak.Engine;

/// <summary>
/// SplitMix64, written out so that one seed gives the same draws on every machine, run and runtime
/// version (the runtime's own generator may change its algorithm).
/// </summary>
public sealed class SeededRandom : IRandomGenerator
{
    private ulong _state;

    public SeededRandom(int seed) => _state = unchecked((ulong)seed);

    public double NextDouble()
    {
        unchecked
        {
            var z = _state += 0x9E3779B97F4A7C15ul;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
            z ^= z >> 31;
            // The top 53 bits fill a double's mantissa exactly.
            return (z >> 11) * (1.0 / (1ul << 53));
        }
    }
}
