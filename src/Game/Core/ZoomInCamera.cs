using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Core;

/// <summary>Keeps its object upright in the world, whatever its parent does.</summary>
public sealed class ZoomInCamera : Behaviour
{
    protected override void Update() => transform.rotation = Quaternion.Identity;
}
