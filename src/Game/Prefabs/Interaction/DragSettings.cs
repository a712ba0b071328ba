using System.Numerics;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Prefabs.Interaction;

/// <summary>
/// How the finger holds things. The spring is soft enough that a ragdoll swings from the limb it
/// hangs by, and stiff enough that it keeps up with a quick drag; the relative joint's limits decide
/// how hard a loose object may be shoved into the level.
/// </summary>
public sealed record DragSettings
{
    public static readonly string[] DefaultDragLayers = ["Limb", "Draggable"];

    public float raycastRadius { get; init; } = 2f;

    public int dragLayerMask { get; init; } = LayerMask.GetMask(DefaultDragLayers);

    /// <summary>Hz; the limb settles on the finger in about a third of a second.</summary>
    public float springFrequency { get; init; } = 5f;

    public float springDampingRatio { get; init; } = 0.7f;

    public float maxForce { get; init; } = 300f;

    public float maxTorque { get; init; } = 100f;

    /// <summary>Dragging works from the first frame, before any level controller switches it on.</summary>
    public bool enabled { get; init; }

    /// <summary>Where the gun stands until the player character carries it; null for no gun.</summary>
    public Vector2? gun { get; init; }
}
