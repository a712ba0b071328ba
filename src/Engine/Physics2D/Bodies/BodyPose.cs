using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbreak.Engine.Physics;

/// <summary>Where a body stands in the world: its origin and its accumulated rotation in radians.</summary>
internal readonly record struct BodyPose(Vector2 position, float radians)
{
    public static BodyPose Of(Body body) => new(body.Position.ToNumerics(), body.Rotation);

    /// <remarks>Rotations are the body's accumulated angles, never wrapped: a blade spinning past a half turn in one step is drawn turning the way it spins.</remarks>
    public static BodyPose Lerp(BodyPose from, BodyPose to, float t) =>
        new(Vector2.Lerp(from.position, to.position, t), from.radians + (to.radians - from.radians) * t);
}
