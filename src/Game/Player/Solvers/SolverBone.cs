using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Player.Solvers;

/// <summary>A bone a solver turns about its own origin, within the angles (degrees, relative to its parent) a body allows.</summary>
public sealed class SolverBone
{
    public Transform? bone;
    public float minAngle = -180f;
    public float maxAngle = 180f;

    /// <summary>The bone's turn relative to its parent, in degrees; bones turn about the view axis only.</summary>
    public float angle
    {
        get
        {
            var q = bone!.localRotation;
            return PlanarAim.Wrap(2f * MathF.Atan2(q.Z, q.W)) * 180f / MathF.PI;
        }
        set => bone!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Math.Clamp(value, minAngle, maxAngle) * MathF.PI / 180f);
    }
}
