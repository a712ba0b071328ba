namespace Ragbreak.Game.Core;

/// <summary>
/// Knuth's subtractive generator (the ran3 routine). The replay order of the level catalogue is
/// fixed by its exact draws, so it is written out here rather than borrowed from a library whose
/// algorithm may change.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;

    private readonly int[] _table = new int[56];
    private int _inext;
    private int _inextp = 21;

    public SubtractiveRandom(int seed)
    {
        // The table is 32-bit signed arithmetic; large seeds wrap on purpose.
        unchecked
        {
            var magnitude = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            var mj = SeedBase - magnitude;
            _table[55] = mj;
            var mk = 1;
            for (int i = 1; i < 55; i++)
            {
                var ii = 21 * i % 55;
                _table[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += Modulus;
                mj = _table[ii];
            }
            for (int pass = 0; pass < 4; pass++)
            {
                for (int i = 1; i < 56; i++)
                {
                    _table[i] -= _table[1 + (i + 30) % 55];
                    if (_table[i] < 0) _table[i] += Modulus;
                }
            }
        }
    }

    /// <summary>The next draw, in [0, int.MaxValue).</summary>
    public int Next()
    {
        unchecked
        {
            if (++_inext >= 56) _inext = 1;
            if (++_inextp >= 56) _inextp = 1;
            var r = _table[_inext] - _table[_inextp];
            if (r == Modulus) r = Modulus - 1;
            if (r < 0) r += Modulus;
            _table[_inext] = r;
            return r;
        }
    }
}
