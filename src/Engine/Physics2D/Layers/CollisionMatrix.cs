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

    /// <summary>Who each collider ignores, so that a destroyed one drops its pairs without a search of every pair.</summary>
    private static readonly Dictionary<int, List<int>> IgnoredPartners = new();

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
        if (ignore && IgnoredPairs.Add(key))
        {
            PartnersOf(a.id).Add(b.id);
            PartnersOf(b.id).Add(a.id);
        }
        else if (!ignore && IgnoredPairs.Remove(key))
        {
            DropPartner(a.id, b.id);
            DropPartner(b.id, a.id);
        }
    }

    public static bool IsPairIgnored(Collider2D a, Collider2D b) => IgnoredPairs.Count > 0 && IgnoredPairs.Contains(PairKey(a, b));

    public static void Forget(Collider2D collider)
    {
        if (!IgnoredPartners.Remove(collider.id, out var partners)) return;
        foreach (var partner in partners)
        {
            IgnoredPairs.Remove(PairKey(collider.id, partner));
            DropPartner(partner, collider.id);
        }
    }

    /// <summary>The world's contact filter: called when a fixture pair first meets or is flagged for refiltering.</summary>
    public static bool AllowContact(Fixture a, Fixture b)
        => a.Tag is not Collider2D colliderA || b.Tag is not Collider2D colliderB || !IsPairIgnored(colliderA, colliderB);

    /// <summary>One key per unordered pair of colliders.</summary>
    public static long PairKey(Collider2D a, Collider2D b) => PairKey(a.id, b.id);

    private static long PairKey(int a, int b)
    {
        var low = Math.Min(a, b);
        var high = Math.Max(a, b);
        return ((long)low << 32) | (uint)high;
    }

    private static List<int> PartnersOf(int id)
    {
        if (!IgnoredPartners.TryGetValue(id, out var partners)) IgnoredPartners[id] = partners = new List<int>();
        return partners;
    }

    private static void DropPartner(int id, int partner)
    {
        if (!IgnoredPartners.TryGetValue(id, out var partners)) return;
        partners.Remove(partner);
        if (partners.Count == 0) IgnoredPartners.Remove(id);
    }

    public static void Reset()
    {
        Array.Fill(Rows, -1);
        IgnoredPairs.Clear();
        IgnoredPartners.Clear();
    }
}
