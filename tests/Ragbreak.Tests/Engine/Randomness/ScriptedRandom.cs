using Ragbreak.Engine;

namespace Ragbreak.Tests.Engine.Randomness;

/// <summary>Answers each draw with the next scripted share of the range (0 = lowest, 1 = highest), cycling.</summary>
internal sealed class ScriptedRandom : IRandomGenerator
{
    private readonly double[] _shares;
    private int _next;

    public ScriptedRandom(params double[] shares) => _shares = shares;

    public double NextDouble() => _shares[_next++ % _shares.Length];
}
