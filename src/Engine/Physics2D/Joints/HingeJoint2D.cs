using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbreak.Engine.Physics;

/// <summary>Angle limits in degrees.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}

/// <summary>A motor turning a hinge: speed in degrees per second, up to a maximum torque.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;
}

/// <summary>
/// A pin between this body and the connected one (or the world): the bodies turn freely about the
/// anchor, within <see cref="limits"/> when <see cref="useLimits"/> is set. Angles measure this
/// body's rotation relative to the connected one, counter-clockwise, from the pose it had when the
/// joint was built.
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    private bool _useLimits;
    private JointAngleLimits2D _limits;
    private bool _useMotor;
    private JointMotor2D _motor;

    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplySettings();
        }
    }

    public JointAngleLimits2D limits
    {
        get => _limits;
        set
        {
            _limits = value;
            ApplySettings();
        }
    }

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplySettings();
        }
    }

    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            ApplySettings();
        }
    }

    /// <summary>This body's angle relative to the connected one, in degrees from the built pose.</summary>
    public float jointAngle => Revolute is { } j ? j.JointAngle * AetherConvert.RadToDeg : 0f;

    private RevoluteJoint? Revolute => worldJoint as RevoluteJoint;

    internal override Joint CreateJoint(Body own, Body other, Rigidbody2D ownRigidbody)
    {
        AutoConfigure(own, other);
        // The connected body is the joint's first body, so the joint angle is this body's angle relative to it.
        var joint = new RevoluteJoint(other, own, ConnectedLocalAnchor(), OwnLocalAnchor(), false);
        Configure(joint);
        return joint;
    }

    internal override void ApplyAnchors()
    {
        var joint = Revolute!;
        joint.LocalAnchorA = ConnectedLocalAnchor();
        joint.LocalAnchorB = OwnLocalAnchor();
    }

    private void ApplySettings()
    {
        if (Revolute is not { } joint) return;
        Configure(joint);
        WakeBodies();
    }

    private void Configure(RevoluteJoint joint)
    {
        var lower = MathF.Min(_limits.min, _limits.max) * AetherConvert.DegToRad;
        var upper = MathF.Max(_limits.min, _limits.max) * AetherConvert.DegToRad;
        joint.SetLimits(lower, upper);
        joint.LimitEnabled = _useLimits;
        joint.MotorSpeed = _motor.motorSpeed * AetherConvert.DegToRad;
        joint.MaxMotorTorque = _motor.maxMotorTorque;
        joint.MotorEnabled = _useMotor;
    }
}
