using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Rendering.Rig;

/// <summary>
/// A shot the rig can show: a priority, an optional target to follow and a framing. The rig's brain
/// puts the real camera on the enabled virtual camera of highest priority.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Enabled cameras in the order they were enabled.</summary>
    private static readonly List<VirtualCamera> Enabled = new();

    static VirtualCamera() => EngineStatics.RegisterReset(Enabled.Clear);

    public int priority = 10;

    /// <summary>The transform the shot centres on; without one the camera stays where its own object is.</summary>
    public Transform? follow;

    /// <summary>Half of the visible world height while this shot is live.</summary>
    public float orthographicSize = 8f;

    /// <summary>Added to the followed position, to frame a target off-centre.</summary>
    public Vector3 offset;

    public CameraPose pose
    {
        get
        {
            var position = follow is { IsAlive: true } target ? target.position + offset : transform.position;
            return new CameraPose(position, orthographicSize);
        }
    }

    /// <summary>The enabled camera of highest priority; of equals, the one enabled last, as a freshly enabled shot should win.</summary>
    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < Enabled.Count; i++)
        {
            var candidate = Enabled[i];
            // A destroyed camera stays enabled until the end of its frame.
            if (candidate.IsAlive && (best is null || candidate.priority >= best.priority)) best = candidate;
        }
        return best;
    }

    protected internal override void OnEnable() => Enabled.Add(this);

    protected internal override void OnDisable() => Enabled.Remove(this);
}
