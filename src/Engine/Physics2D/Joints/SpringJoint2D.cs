using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// A spring keeping the two anchors <see cref="distance"/> apart, oscillating at
/// <see cref="frequency"/> Hz with <see cref="dampingRatio"/> (0 none, 1 critical); frequency 0 is a rigid rod.
/// </summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    /// <summary>Shorter rods make the solver divide by zero.</summary>
    public const float MinimumDistance = 0.005f;

    private float _distance = MinimumDistance;
    private bool _autoConfigureDistance = true;
    private float _frequency = 1f;
    private float _dampingRatio;

    public float distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(value, MinimumDistance);
            if (Distance is { } joint) joint.Length = _distance;
            WakeBodies();
        }
    }

    /// <summary>When set, <see cref="distance"/> becomes the anchors' distance at the moment the joint is built.</summary>
    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            Invalidate();
        }
    }

    public float frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(value, 0f);
            if (Distance is { } joint) joint.Frequency = _frequency;
            WakeBodies();
        }
    }

    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            if (Distance is { } joint) joint.DampingRatio = _dampingRatio;
            WakeBodies();
        }
    }

    private DistanceJoint? Distance => worldJoint as DistanceJoint;

    internal override Joint CreateJoint(Body own, Body other, Rigidbody2D ownRigidbody)
    {
        AutoConfigure(own, other);
        var joint = new DistanceJoint(own, other, OwnLocalAnchor(), ConnectedLocalAnchor(), false);
        if (_autoConfigureDistance) _distance = MathF.Max(joint.Length, MinimumDistance);
        joint.Length = _distance;
        joint.Frequency = _frequency;
        joint.DampingRatio = _dampingRatio;
        return joint;
    }

    internal override void ApplyAnchors()
    {
        var joint = Distance!;
        joint.LocalAnchorA = OwnLocalAnchor();
        joint.LocalAnchorB = ConnectedLocalAnchor();
    }
}
