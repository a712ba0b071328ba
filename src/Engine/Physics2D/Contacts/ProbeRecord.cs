using nkast.Aether.Physics2D.Collision;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// What <see cref="KinematicContacts"/> remembers of one non-dynamic body between steps: where it
/// stood and the box around its shapes (so that others near it know when it moved or vanished),
/// and, for a prober, the pairs its last probe found.
/// </summary>
internal sealed class ProbeRecord
{
    /// <summary>Whether the body stands in the world as a non-dynamic body with the pose and box below.</summary>
    public bool tracked;
    public BodyPose pose;
    public AABB bounds;
    public bool hasBounds;

    /// <summary>The pairs the body's last probe found; kept while nothing near it changes.</summary>
    public readonly List<long> found = new();

    /// <summary>The step of the last probe or of the last time its findings were kept; -1 forces a probe.</summary>
    public int probedStep = -1;

    /// <summary>Drops what the body was last seen as: the next step tracks it afresh and probes again.</summary>
    public void Forget()
    {
        tracked = false;
        probedStep = -1;
    }
}
