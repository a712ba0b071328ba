/*
 * Intersects a ray with a world-space sphere, settling starts inside it and rays heading away
 * before solving a quadratic for the nearer crossing.
 */
using System.Numerics;

namespace Ragbreak.Engine.Physics;

/// <summary>A sphere around <see cref="center"/> (local), its radius scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;

    public float radius = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public float worldRadius
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        var c = worldCenter;
        var r = worldRadius;
        var toStart = ray.origin - c;
        var along = Vector3.Dot(toStart, ray.direction);
        var gap = toStart.LengthSquared() - r * r;
        distance = 0f;
        normal = -ray.direction;
        if (gap <= 0f) return true;
        if (along > 0f) return false;
        // The ray's unit direction reduces the quadratic to this: starting 5 before the centre
        // with radius 1, along is -5, gap 24, discriminant 1 and distance 4.
        var discriminant = along * along - gap;
        if (discriminant < 0f) return false;
        distance = -along - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(ray.GetPoint(distance) - c);
        return true;
    }
}
