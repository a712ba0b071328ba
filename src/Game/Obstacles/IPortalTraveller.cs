using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// What a portal moves: a body of the 3D scene (the hideout), seen only through what the portal
/// needs. The 3D bodies and their trigger contacts implement and deliver it.
/// </summary>
public interface IPortalTraveller
{
    GameObject gameObject { get; }

    Vector3 position { get; set; }

    Vector3 velocity { get; set; }
}
