using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// The glow around a ragdoll's limbs (the drag highlight, the shock's halo), drawn as one layer
/// beneath all of them so that one limb's glow never paints over its neighbour.
/// </summary>
public sealed class LimbGlow : Renderer
{
    public SkinnedShapeRenderer[] limbs = Array.Empty<SkinnedShapeRenderer>();
}
