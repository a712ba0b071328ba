using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Particles;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// Finds the level geometry under a world-space burst when it appears and makes it the burst's floor,
/// so blood lands on the platform below instead of raining through it. Limbs are not floors.
/// </summary>
public sealed class ParticleFloorFinder : Behaviour
{
    private const float SearchDepth = 30f;

    private static readonly string[] FloorLayers = ["Default", "Ground", "Draggable"];

    protected override void OnEnable()
    {
        if (GetComponent<ParticleEmitter>() is not { } emitter) return;
        var from = transform.Position2D;
        var hit = Physics2D.Raycast(from, -Vector2.UnitY, SearchDepth, LayerMask.GetMask(FloorLayers));
        emitter.floor = hit ? hit.point.Y : null;
    }
}
