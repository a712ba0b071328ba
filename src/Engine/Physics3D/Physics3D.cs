using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>The 3D scene's queries over every enabled 3D collider.</summary>
public static class Physics3D
{
    private static readonly List<Collider> Colliders = new();

    static Physics3D() => EngineStatics.RegisterReset(Colliders.Clear);

    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>; triggers count only when <paramref name="hitTriggers"/> is set.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        var best = float.PositiveInfinity;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (!collider.IsAlive || (collider.isTrigger && !hitTriggers)) continue;
            if ((layerMask & (1 << collider.gameObject.layer)) == 0) continue;
            if (!collider.Intersect(ray, out var distance, out var normal)) continue;
            if (distance > maxDistance || distance >= best) continue;
            best = distance;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
        }
        return best < float.PositiveInfinity;
    }

    internal static void Add(Collider collider)
    {
        if (!Colliders.Contains(collider)) Colliders.Add(collider);
    }

    internal static void Remove(Collider collider) => Colliders.Remove(collider);
}
