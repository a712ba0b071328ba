using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbreak.Engine.Physics;

/// <summary>Where a body stands in the world: its origin and its accumulated rotation in radians.</summary>
internal readonly record struct BodyPose(Vector2 position, float radians)
{
    public static BodyPose Of(Body body) => new(body.Position.ToNumerics(), body.Rotation);

    /// <remarks>The rotation is not wrapped, so a body turning past a half turn between steps still turns the short way.</remarks>
    public static BodyPose Lerp(BodyPose from, BodyPose to, float t) =>
        new(Vector2.Lerp(from.position, to.position, t), from.radians + (to.radians - from.radians) * t);
}
