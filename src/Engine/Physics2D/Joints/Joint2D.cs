using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Base of 2D joints. A joint ties the rigid body on its own object (one is added if missing) to
/// <see cref="connectedBody"/>, or to a fixed point in the world when that is null. The world joint
/// is built before the next step once both bodies exist, rebuilt when the connection changes, and
/// taken out of the world while the component is disabled.
/// </summary>
public abstract class Joint2D : Behaviour
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;
    private Rigidbody2D? _own;
    private Joint? _joint;
    private Body? _builtOwn;
    private Body? _builtOther;
    private bool _stale = true;

    /// <summary>The body at the other end, or null to anchor the joint to the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            _stale = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_joint is not null) _joint.CollideConnected = value;
        }
    }

    public Rigidbody2D? attachedRigidbody => OwnRigidbody();

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector2 reactionForce => _joint is { World: not null } j ? j.GetReactionForce(InverseStep).ToNumerics() : Vector2.Zero;

    /// <summary>The joint in the world, or null while it is not built.</summary>
    internal Joint? worldJoint => _joint is { World: not null } ? _joint : null;

    /// <summary>Creates the world joint between the two bodies (the other one may be the world's ground).</summary>
    internal abstract Joint CreateJoint(Body own, Body other, Rigidbody2D ownRigidbody);

    protected internal override void Awake()
    {
        if (GetComponent<Rigidbody2D>() is null) gameObject.AddComponent<Rigidbody2D>();
    }

    protected internal override void OnEnable()
    {
        _stale = true;
        PhysicsWorld.Register(this);
    }

    protected internal override void OnDisable()
    {
        PhysicsWorld.Unregister(this);
        RemoveJoint();
    }

    internal override void Detach() => RemoveJoint();

    /// <summary>Marks the world joint for rebuilding before the next step (its definition changed).</summary>
    protected void Invalidate() => _stale = true;

    /// <summary>Wakes both bodies after a change to a live joint, so that sleeping bodies respond.</summary>
    protected void WakeBodies()
    {
        if (_builtOwn is not null) _builtOwn.Awake = true;
        if (_builtOther is not null && _builtOther != PhysicsWorld.Ground) _builtOther.Awake = true;
    }

    internal void BeforeStep()
    {
        var own = OwnRigidbody();
        var other = _connectedBody;
        if (own is null || own == other || (other is not null && !other.IsAlive))
        {
            RemoveJoint();
            return;
        }
        var ownBody = own.body;
        var otherBody = other?.body ?? PhysicsWorld.Ground;
        if (!_stale && _joint is not null && _joint.World == PhysicsWorld.World && _builtOwn == ownBody && _builtOther == otherBody) return;
        RemoveJoint();
        _joint = CreateJoint(ownBody, otherBody, own);
        _joint.CollideConnected = _enableCollision;
        PhysicsWorld.World.Add(_joint);
        KinematicContacts.EverythingChanged();
        _builtOwn = ownBody;
        _builtOther = otherBody;
        _stale = false;
        WakeBodies();
    }

    private Rigidbody2D? OwnRigidbody() => _own is { IsAlive: true } ? _own : _own = GetComponent<Rigidbody2D>();

    private void RemoveJoint()
    {
        if (_joint is null) return;
        if (_joint.World is { } world)
        {
            world.Remove(_joint);
            KinematicContacts.EverythingChanged();
            WakeBodies();
        }
        _joint = null;
        _builtOwn = null;
        _builtOther = null;
    }

    private static float InverseStep => 1f / Time.fixedDeltaTime;
}
