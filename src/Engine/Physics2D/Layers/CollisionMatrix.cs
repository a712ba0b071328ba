using nkast.Aether.Physics2D.Dynamics;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Which layers collide with which, and which collider pairs are told to ignore each other.
/// Layer n is collision category bit n; a layer's row of the matrix is its fixtures' mask.
/// </summary>
internal static class CollisionMatrix
{
    private static readonly int[] Rows = new int[LayerMask.LayerCount];
    private static readonly HashSet<long> IgnoredPairs = new();

    static CollisionMatrix() => Reset();

    public static Category CategoryOf(int layer) => (Category)(1 << layer);

    public static Category MaskOf(int layer) => (Category)Rows[layer];

    public static bool Collides(int layerA, int layerB) => (Rows[layerA] & (1 << layerB)) != 0;

    public static void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            Rows[layerA] |= 1 << layerB;
            Rows[layerB] |= 1 << layerA;
        }
        else
        {
            Rows[layerA] &= ~(1 << layerB);
            Rows[layerB] &= ~(1 << layerA);
        }
    }

    public static void SetPairIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        var key = PairKey(a, b);
        if (ignore) IgnoredPairs.Add(key);
        else IgnoredPairs.Remove(key);
    }

    public static bool IsPairIgnored(Collider2D a, Collider2D b) => IgnoredPairs.Count > 0 && IgnoredPairs.Contains(PairKey(a, b));

    public static void Forget(Collider2D collider)
    {
        if (IgnoredPairs.Count > 0) IgnoredPairs.RemoveWhere(key => (int)(key >> 32) == collider.id || (int)key == collider.id);
    }

    /// <summary>The world's contact filter: called when a fixture pair first meets or is flagged for refiltering.</summary>
    public static bool AllowContact(Fixture a, Fixture b)
        => a.Tag is not Collider2D colliderA || b.Tag is not Collider2D colliderB || !IsPairIgnored(colliderA, colliderB);

    /// <summary>One key per unordered pair of colliders.</summary>
    public static long PairKey(Collider2D a, Collider2D b)
    {
        var low = Math.Min(a.id, b.id);
        var high = Math.Max(a.id, b.id);
        return ((long)low << 32) | (uint)high;
    }

    public static void Reset()
    {
        Array.Fill(Rows, -1);
        IgnoredPairs.Clear();
    }
}
