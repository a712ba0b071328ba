using System.Numerics;

namespace Ragbreak.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's local space, so it turns and scales with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = -ray.direction;
        var toWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // The slab test runs in local space, where the box is axis-aligned; distances stay in world units
        // because the local direction is left unnormalised.
        var origin = Vector3.Transform(ray.origin, toLocal) - center;
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var half = size * 0.5f;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) { near = t1; nearAxis = axis; }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (far < 0f) return false;
        if (near <= 0f) return true;
        distance = near;
        var localNormal = Vector3.Zero;
        localNormal[nearAxis] = direction[nearAxis] > 0f ? -1f : 1f;
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        return true;
    }
}
