/*
 * Keeps a world box as centre and half size and derives the full size on demand; FromMinMax turns
 * corners (0,0,0) and (2,4,6) into centre and extents of (1,2,3).
 */
using System.Numerics;

namespace Ragbreak.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public Vector3 center { get; }

    /// <summary>Half the size.</summary>
    public Vector3 extents { get; }

    public Vector3 size => extents * 2f;

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
