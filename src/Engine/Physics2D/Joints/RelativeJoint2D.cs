using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Holds the connected body at <see cref="linearOffset"/> (in this body's frame) and
/// <see cref="angularOffset"/> degrees from this body, pulling with at most <see cref="maxForce"/>
/// and <see cref="maxTorque"/>; a body dragged by a moving handle follows it this way.
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    private float _maxForce = 10_000f;
    private float _maxTorque = 10_000f;
    private Vector2 _linearOffset;
    private float _angularOffset;
    private bool _autoConfigureOffset = true;

    public float maxForce
    {
        get => _maxForce;
        set
        {
            _maxForce = MathF.Max(value, 0f);
            if (Motor is { } joint) joint.MaxForce = _maxForce;
        }
    }

    public float maxTorque
    {
        get => _maxTorque;
        set
        {
            _maxTorque = MathF.Max(value, 0f);
            if (Motor is { } joint) joint.MaxTorque = _maxTorque;
        }
    }

    public Vector2 linearOffset
    {
        get => _linearOffset;
        set
        {
            _linearOffset = value;
            if (Motor is { } joint) joint.LinearOffset = value.ToAether();
        }
    }

    /// <summary>Degrees.</summary>
    public float angularOffset
    {
        get => _angularOffset;
        set
        {
            _angularOffset = value;
            if (Motor is { } joint) joint.AngularOffset = value * AetherConvert.DegToRad;
        }
    }

    /// <summary>When set, the offsets become the bodies' relative pose at the moment the joint is built.</summary>
    public bool autoConfigureOffset
    {
        get => _autoConfigureOffset;
        set
        {
            _autoConfigureOffset = value;
            Invalidate();
        }
    }

    private MotorJoint? Motor => worldJoint as MotorJoint;

    internal override Joint CreateJoint(Body own, Body other, Rigidbody2D ownRigidbody)
    {
        var joint = new MotorJoint(own, other, false);
        if (_autoConfigureOffset)
        {
            _linearOffset = own.GetLocalPoint(other.Position).ToNumerics();
            _angularOffset = (other.Rotation - own.Rotation) * AetherConvert.RadToDeg;
        }
        joint.LinearOffset = _linearOffset.ToAether();
        joint.AngularOffset = _angularOffset * AetherConvert.DegToRad;
        joint.MaxForce = _maxForce;
        joint.MaxTorque = _maxTorque;
        return joint;
    }
}
