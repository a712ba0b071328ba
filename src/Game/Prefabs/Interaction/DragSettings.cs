using System.Numerics;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Prefabs.Interaction;

/// <summary>
/// How the finger holds things. The spring's stiffness scales with the grabbed limb's mass, so it
/// has to be stiff for a whole ragdoll to keep up when it hangs by a hand: at 12 Hz a body dragged by
/// its forearm trails a brisk circle by under a unit and settles on the finger at once, while its
/// hinges stretch by a few hundredths at most (16 Hz and more starts to pull arms out of their
/// sockets). The relative joint's limits decide how hard a loose object may be shoved into the level.
/// </summary>
public sealed record DragSettings
{
    public static readonly string[] DefaultDragLayers = ["Limb", "Draggable"];

    public float raycastRadius { get; init; } = 2f;

    /// <summary>The layers of <see cref="DefaultDragLayers"/>, by index: templates need no layer names.</summary>
    public int dragLayerMask { get; init; } = 1 << GameLayers.Limb | 1 << GameLayers.Draggable;

    /// <summary>Hz.</summary>
    public float springFrequency { get; init; } = 12f;

    public float springDampingRatio { get; init; } = 0.7f;

    public float maxForce { get; init; } = 300f;

    public float maxTorque { get; init; } = 100f;

    /// <summary>Dragging works from the first frame, before any level controller switches it on.</summary>
    public bool enabled { get; init; }

    /// <summary>Where the gun stands until the player character carries it; null for no gun.</summary>
    public Vector2? gun { get; init; }
}
