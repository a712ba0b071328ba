using System.Numerics;

namespace Ragbreak.Engine.Physics;

/// <summary>Where a 3D ray met a collider first.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance);
