namespace Ragbreak.Tests.Game.Audio;

/// <summary>Answers each draw with the next scripted share of the range (0 = lowest, 1 = highest), cycling.</summary>
internal sealed class ScriptedRandom : Random
{
    private readonly double[] _shares;
    private int _next;

    public ScriptedRandom(params double[] shares) => _shares = shares;

    public override int Next(int maxValue) => (int)Math.Min(maxValue - 1, Math.Floor(_shares[_next++ % _shares.Length] * maxValue));
}
