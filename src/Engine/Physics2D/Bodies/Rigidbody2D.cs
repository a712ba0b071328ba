using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ragbreak.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }

public enum ForceMode2D { Force = 0, Impulse = 1 }

/// <summary>
/// Discrete bodies skip the continuous-collision pass (cheap: slow bodies such as limbs cost no
/// allocation per step); continuous ones are swept against everything so that fast hazards never tunnel.
/// </summary>
public enum CollisionDetectionMode2D { Discrete = 0, Continuous = 1 }

[Flags]
public enum RigidbodyConstraints2D { None = 0, FreezeRotation = 4 }

/// <summary>
/// A 2D rigid body. Its body joins the world when the component wakes, at the transform's pose, is
/// simulated while it is enabled and <see cref="simulated"/>, and leaves the world when destroyed.
/// Colliders on its object and below (down to the next rigid body) are its shapes.
/// After each step the body's pose is written to the transform; a transform the game moves drags
/// the body along (a teleport) before the next step. For drawing, the transform can stand for a
/// moment between the body's last two step poses, so that motion looks smooth at any frame rate.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _simulated = true;
    private RigidbodyConstraints2D _constraints;
    private CollisionDetectionMode2D _collisionDetectionMode;
    private Body? _body;
    private int _syncedVersion;
    private bool _moving;
    private Vector2 _moveTarget;
    private bool _rotating;
    private float _rotationTarget;
    private AVector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;
    private BodyPose _poseBeforeStep;
    private BodyPose _poseAfterStep;
    private bool _showingRenderPose;
    private Vector3 _realLocalPosition;
    private Quaternion _realLocalRotation;

    /// <summary>The colliders whose shapes this body carries.</summary>
    internal readonly List<Collider2D> colliders = new();

    /// <summary>What the kinematic contact probes last saw of this body.</summary>
    internal readonly ProbeRecord probeRecord = new();

    internal Body body => _body ?? CreateBody();

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body is null) return;
            // The world drops a body's contacts when its type changes; touching pairs carry on instead of reporting exit and enter.
            using (ContactTracker.SuspendExits())
            {
                _body.BodyType = ToAether(value);
                _body.SetTransform(_body.Position, _body.Rotation);
            }
            SettlePose();
            ApplyCollisionDetection(_body);
            ApplyMass();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>The body's mass; with <see cref="useAutoMass"/> it comes from the colliders' density and area instead.</summary>
    public float mass
    {
        get => _useAutoMass && _body is { BodyType: BodyType.Dynamic } ? _body.Mass : _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            ApplyMass();
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (_body is not null) _body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (_body is not null) _body.LinearDamping = value;
        }
    }

    /// <summary>Angular damping.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (_body is not null) _body.AngularDamping = value;
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation (their contacts end) without destroying anything.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (_body is null) return;
            if (isActiveAndEnabled) _body.Enabled = value;
            SettlePose();
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is null) return;
            _body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            ApplyMass();
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (_body is not null) ApplyCollisionDetection(_body);
        }
    }

    /// <summary>
    /// A kinematic body normally touches only dynamic ones. With this set it also reports contacts
    /// (and trigger overlaps) with static and kinematic colliders, without pushing them.
    /// </summary>
    public bool useFullKinematicContacts { get; set; }

    /// <summary>World velocity of the centre of mass.</summary>
    public Vector2 velocity
    {
        get => body.LinearVelocity.ToNumerics();
        set => body.LinearVelocity = value.ToAether();
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body.AngularVelocity * AetherConvert.RadToDeg;
        set => body.AngularVelocity = value * AetherConvert.DegToRad;
    }

    /// <summary>The body's world position; setting it teleports body and transform at once.</summary>
    public Vector2 position
    {
        get => body.Position.ToNumerics();
        set => Teleport(value, body.Rotation);
    }

    /// <summary>The body's rotation in degrees, counter-clockwise; setting it teleports.</summary>
    public float rotation
    {
        get => body.Rotation * AetherConvert.RadToDeg;
        set => Teleport(position, AetherConvert.NearestAngle(value * AetherConvert.DegToRad, body.Rotation));
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = body;
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(force.ToAether());
        else b.ApplyForce(force.ToAether(), b.WorldCenter);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else body.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="worldPosition"/> during the next step, sweeping through what lies between (kinematic movers push dynamic bodies).</summary>
    public void MovePosition(Vector2 worldPosition)
    {
        _moving = true;
        _moveTarget = worldPosition;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step.</summary>
    public void MoveRotation(float angle)
    {
        _rotating = true;
        _rotationTarget = angle;
    }

    public void WakeUp() => body.Awake = true;

    public bool IsSleeping() => !body.Awake;

    protected internal override void Awake()
    {
        _ = body;
        AdoptColliders();
    }

    protected internal override void OnEnable()
    {
        TeleportToTransform();
        body.Enabled = _simulated;
        PhysicsWorld.Register(this);
    }

    protected internal override void OnDisable()
    {
        PhysicsWorld.Unregister(this);
        if (_body is { World: not null }) _body.Enabled = false;
    }

    internal override void Detach()
    {
        if (_body is null) return;
        // Surviving colliders move to the next rigid body up, or stand as static colliders.
        foreach (var collider in colliders.ToArray())
            if (collider.IsAlive) collider.Rebuild();
        PhysicsWorld.RemoveBody(_body);
    }

    /// <summary>The body's mass properties follow its shapes; called whenever a collider adds or removes shapes.</summary>
    internal void ApplyMass()
    {
        var b = _body;
        if (b is null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        if (_useAutoMass) return;
        var shapeMass = b.Mass;
        var centre = b.LocalCenter;
        var centreOffset = centre.X * centre.X + centre.Y * centre.Y;
        var centralInertia = b.Inertia - shapeMass * centreOffset;
        b.Mass = _mass;
        // Keep the shapes' mass distribution, scaled to the set mass.
        if (centralInertia > 0f && !b.FixedRotation)
            b.Inertia = centralInertia * (_mass / shapeMass) + _mass * centreOffset;
    }

    internal void BeforeStep(float deltaTime)
    {
        var b = body;
        if (transform.version != _syncedVersion) TeleportToTransform();
        if (b.BodyType == BodyType.Dynamic && _gravityScale != 1f && _gravityScale != 0f && b.Awake)
            b.ApplyForce((Physics2D.gravity * (_gravityScale * b.Mass)).ToAether(), b.WorldCenter);
        if (_moving && b.BodyType != BodyType.Static)
        {
            _velocityBeforeMove = b.LinearVelocity;
            b.LinearVelocity = ((_moveTarget - b.Position.ToNumerics()) / deltaTime).ToAether();
        }
        else _moving = false;
        if (_rotating && b.BodyType != BodyType.Static)
        {
            _angularVelocityBeforeMove = b.AngularVelocity;
            var target = AetherConvert.NearestAngle(_rotationTarget * AetherConvert.DegToRad, b.Rotation);
            b.AngularVelocity = (target - b.Rotation) / deltaTime;
        }
        else _rotating = false;
        _poseBeforeStep = BodyPose.Of(b);
    }

    internal void AfterStep()
    {
        var b = body;
        if (_moving)
        {
            b.LinearVelocity = _velocityBeforeMove;
            _moving = false;
        }
        if (_rotating)
        {
            b.AngularVelocity = _angularVelocityBeforeMove;
            _rotating = false;
        }
        if (b.BodyType != BodyType.Static && b.Enabled)
            transform.SetPoseFromPhysics(b.Position.ToNumerics(), b.Rotation);
        _syncedVersion = transform.version;
        _poseAfterStep = BodyPose.Of(b);
    }

    /// <summary>
    /// Puts the transform, for drawing only, <paramref name="fraction"/> of the way from the pose before
    /// the last step to the pose after it. A body that did not move in that step stays where it is,
    /// unless a body above it in the hierarchy was moved: then it is held at its real world pose.
    /// Returns whether this body now stands between its steps.
    /// </summary>
    internal bool ShowRenderPose(float fraction, bool ancestorsMayBeBetween)
    {
        var b = _body;
        // A pose the game set since the last step is where the body is now: drawn as it is, never smeared from the old one.
        if (b is null || b.BodyType == BodyType.Static || !b.Enabled || transform.version != _syncedVersion) return false;
        var moved = _poseBeforeStep != _poseAfterStep;
        if (!moved && !(ancestorsMayBeBetween && HasAncestorBetweenSteps())) return false;
        _realLocalPosition = transform.localPosition;
        _realLocalRotation = transform.localRotation;
        _showingRenderPose = true;
        var pose = moved ? BodyPose.Lerp(_poseBeforeStep, _poseAfterStep, fraction) : BodyPose.Of(b);
        transform.SetPoseFromPhysics(pose.position, pose.radians);
        return moved;
    }

    /// <summary>Puts back the pose the game reads, exactly as it was before <see cref="ShowRenderPose"/>.</summary>
    internal void ShowRealPose()
    {
        if (!_showingRenderPose) return;
        _showingRenderPose = false;
        transform.RestoreLocalPose(_realLocalPosition, _realLocalRotation);
    }

    private Body CreateBody()
    {
        var b = PhysicsWorld.CreateBody(ToAether(_bodyType), this);
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.IgnoreGravity = _gravityScale != 1f;
        b.FixedRotation = freezeRotation;
        ApplyCollisionDetection(b);
        _body = b;
        TeleportToTransform();
        ApplyMass();
        return b;
    }

    private void AdoptColliders()
    {
        foreach (var collider in gameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (collider.isBuilt && collider.host != this && collider.FindRigidbody() == this) collider.Rebuild();
    }

    private void TeleportToTransform()
    {
        var b = _body!;
        var angle = AetherConvert.NearestAngle(transform.RotationZ * AetherConvert.DegToRad, b.Rotation);
        b.SetTransform(transform.Position2D.ToAether(), angle);
        // A sleeping body's contacts are not updated: moved by hand, it must wake to leave what it touched.
        if (b.BodyType != BodyType.Static) b.Awake = true;
        _syncedVersion = transform.version;
        SettlePose();
    }

    private void Teleport(Vector2 worldPosition, float radians)
    {
        var b = body;
        if (b.World is not null) b.SetTransform(worldPosition.ToAether(), radians);
        transform.SetPoseFromPhysics(worldPosition, radians);
        _syncedVersion = transform.version;
        SettlePose();
    }

    /// <summary>The body was put somewhere outside a step: until the next step it is drawn there, not on its way from before.</summary>
    private void SettlePose() => _poseBeforeStep = _poseAfterStep = BodyPose.Of(_body!);

    private bool HasAncestorBetweenSteps()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { _showingRenderPose: true } above && above._poseBeforeStep != above._poseAfterStep)
                return true;
        return false;
    }

    /// <remarks>
    /// The world sweeps a pair when either side is a bullet or a non-dynamic body that does not
    /// ignore the pass; so only continuous dynamic bodies take part, and everything else ignores it.
    /// </remarks>
    private void ApplyCollisionDetection(Body b)
    {
        var continuous = _collisionDetectionMode == CollisionDetectionMode2D.Continuous && _bodyType == RigidbodyType2D.Dynamic;
        b.IgnoreCCD = !continuous;
        b.IsBullet = continuous;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
