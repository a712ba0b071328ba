using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// Sends a 3D body tagged <see cref="PortalTag"/> that enters the portal out of <see cref="PortalExit"/>:
/// scattered a little across the floor (the x-z plane) so a stream of bodies does not stack, and
/// with its velocity turned by the exit's own turn about z.
/// </summary>
public sealed class PortalScript : Behaviour
{
    public const float ExitScatter = 0.275f;

    public string PortalTag = "";
    public Transform? PortalEntrance;
    public Transform? PortalExit;

    /// <summary>A 3D collider entered the portal's trigger.</summary>
    public void OnTriggerEnter(IPortalTraveller other)
    {
        if (PortalExit is null || !other.gameObject.CompareTag(PortalTag)) return;
        var radius = ExitScatter * MathF.Sqrt(RandomSource.value);
        var angle = RandomSource.value * MathF.Tau;
        other.position = PortalExit.position + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleAboutZ(PortalExit.localRotation));
        other.velocity = Vector3.Transform(other.velocity, turn);
    }

    private static float AngleAboutZ(Quaternion q) => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
}
