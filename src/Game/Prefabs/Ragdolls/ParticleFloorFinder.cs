using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// Finds the level geometry under a world-space burst when it appears and makes it the burst's floor,
/// so blood lands on the platform below instead of raining through it. Limbs are not floors.
/// </summary>
public sealed class ParticleFloorFinder : Behaviour
{
    private const float SearchDepth = 30f;

    // The engine's default layer (0) holds untouched level geometry.
    private const int FloorLayers = 1 << 0 | 1 << GameLayers.Ground | 1 << GameLayers.Draggable;

    protected override void OnEnable()
    {
        if (GetComponent<ParticleEmitter>() is not { } emitter) return;
        var from = transform.Position2D;
        var hit = Physics2D.Raycast(from, -Vector2.UnitY, SearchDepth, FloorLayers);
        emitter.floor = hit ? hit.point.Y : null;
    }
}
