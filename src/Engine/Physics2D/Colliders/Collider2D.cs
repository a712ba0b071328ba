using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Base of every 2D collider: solid, or a trigger when <see cref="isTrigger"/> is set.
/// Its shapes belong to the nearest rigid body on its object or above; without one the collider
/// stands in the world as a static shape that follows its transform. The transform's scale
/// applies to the shape. Disabling the collider takes its shapes out of the world.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int _lastId;
    private static readonly List<Shape> ScratchShapes = new();

    private readonly List<Fixture> _fixtures = new();
    private bool _isTrigger;
    private float _density = 1f;
    private PhysicsMaterial2D? _sharedMaterial;
    private Vector2 _offset;
    private Body? _staticBody;
    private ShapePlacement _placement;
    private int _builtVersion;
    private int _builtLayer;

    internal readonly int id = Interlocked.Increment(ref _lastId);

    static Collider2D() => EngineStatics.RegisterReset(() => _lastId = 0);

    /// <summary>The rigid body carrying the shapes, or null for a static collider.</summary>
    internal Rigidbody2D? host;

    internal bool isBuilt;

    internal List<Fixture> fixtures => _fixtures;

    /// <summary>Marks the collider as already reported by the running overlap query.</summary>
    internal int queryStamp;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Solid and trigger contacts are different pairs: the old kind ends, the new one begins.
            Rebuild(keepContacts: false);
        }
    }

    /// <summary>Mass per unit area; sets the body's mass when it uses auto mass, and its mass distribution always.</summary>
    public float density
    {
        get => _density;
        set
        {
            _density = MathF.Max(value, 0f);
            ShapeChanged();
        }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            ShapeChanged();
        }
    }

    public float friction => (_sharedMaterial ?? PhysicsMaterial2D.Default).friction;

    public float bounciness => (_sharedMaterial ?? PhysicsMaterial2D.Default).bounciness;

    /// <summary>Shift of the shape's centre in the object's local (scaled) space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public Rigidbody2D? attachedRigidbody => isBuilt ? host : FindRigidbody();

    /// <summary>The world-space box around the collider's shapes (empty, at the transform, when it has none).</summary>
    public Bounds bounds
    {
        get
        {
            if (_fixtures.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            _fixtures[0].Body.GetTransform(out var bodyTransform);
            var min = new Vector2(float.MaxValue, float.MaxValue);
            var max = new Vector2(float.MinValue, float.MinValue);
            for (int i = 0; i < _fixtures.Count; i++)
            {
                var shape = _fixtures[i].Shape;
                // Polygons carry a thin skin for the solver; the bounds are those of the outline.
                var skin = shape is PolygonShape ? new Vector2(shape.Radius) : Vector2.Zero;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out var box, ref bodyTransform, child);
                    min = Vector2.Min(min, box.LowerBound.ToNumerics() + skin);
                    max = Vector2.Max(max, box.UpperBound.ToNumerics() - skin);
                }
            }
            var z = transform.position.Z;
            return Bounds.FromMinMax(new Vector3(min.X, min.Y, z), new Vector3(max.X, max.Y, z));
        }
    }

    /// <summary>True when the world point lies inside one of the collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        for (int i = 0; i < _fixtures.Count; i++)
            if (_fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Adds the collider's shapes, in body coordinates, to <paramref name="shapes"/>.</summary>
    internal abstract void AddShapes(in ShapePlacement placement, List<Shape> shapes);

    protected internal override void OnEnable()
    {
        Build();
        PhysicsWorld.Register(this);
    }

    protected internal override void OnDisable()
    {
        PhysicsWorld.Unregister(this);
        Clear();
    }

    internal override void Detach()
    {
        Clear();
        CollisionMatrix.Forget(this);
    }

    internal Rigidbody2D? FindRigidbody() => GetComponentInParent<Rigidbody2D>();

    /// <summary>Size, offset or material changed: the shapes are rebuilt, touching pairs carry on.</summary>
    protected void ShapeChanged() => Rebuild(keepContacts: true);

    internal void Rebuild(bool keepContacts = true)
    {
        if (!isBuilt) return;
        if (keepContacts)
        {
            using (ContactTracker.SuspendExits())
            {
                Clear();
                Build();
            }
        }
        else
        {
            Clear();
            Build();
        }
    }

    /// <summary>Follows what the game changed since the last step: the object's layer, the transform's pose or scale.</summary>
    internal void BeforeStep()
    {
        if (gameObject.layer != _builtLayer)
        {
            ApplyFilter();
            KinematicContacts.ShapesChanged(this);
        }
        if (transform.version == _builtVersion) return;
        _builtVersion = transform.version;
        if (!CurrentPlacement().SameAs(_placement)) Rebuild();
        else if (_staticBody is not null)
        {
            // Where it stood and where it stands now.
            KinematicContacts.ShapesChanged(this);
            FollowTransform(_staticBody);
            KinematicContacts.ShapesChanged(this);
        }
    }

    internal void ApplyFilter()
    {
        _builtLayer = gameObject.layer;
        var category = CollisionMatrix.CategoryOf(_builtLayer);
        var mask = CollisionMatrix.MaskOf(_builtLayer);
        for (int i = 0; i < _fixtures.Count; i++)
        {
            _fixtures[i].CollisionCategories = category;
            _fixtures[i].CollidesWith = mask;
        }
    }

    /// <summary>Has the world check this collider's existing contacts against the filters again at the next step.</summary>
    internal void Refilter()
    {
        for (int i = 0; i < _fixtures.Count; i++)
        {
            // Any change of a filter value flags the fixture's contacts; the group itself stays unused.
            _fixtures[i].CollisionGroup = 1;
            _fixtures[i].CollisionGroup = 0;
        }
    }

    private void Build()
    {
        var rigidbody = FindRigidbody();
        Body target;
        if (rigidbody is not null)
        {
            host = rigidbody;
            target = rigidbody.body;
            rigidbody.colliders.Add(this);
        }
        else
        {
            host = null;
            target = _staticBody = PhysicsWorld.CreateBody(BodyType.Static, this);
            FollowTransform(target);
            target.Enabled = true;
        }
        _placement = CurrentPlacement();

        ScratchShapes.Clear();
        AddShapes(_placement, ScratchShapes);
        var material = _sharedMaterial ?? PhysicsMaterial2D.Default;
        for (int i = 0; i < ScratchShapes.Count; i++)
        {
            var fixture = target.CreateFixture(ScratchShapes[i]);
            fixture.Tag = this;
            fixture.Friction = material.friction;
            fixture.Restitution = material.bounciness;
            _fixtures.Add(fixture);
        }
        ScratchShapes.Clear();
        ApplyFilter();
        host?.ApplyMass();
        isBuilt = true;
        _builtVersion = transform.version;
        KinematicContacts.ShapesChanged(this);
    }

    private void Clear()
    {
        if (!isBuilt) return;
        isBuilt = false;
        KinematicContacts.ShapesChanged(this);
        for (int i = 0; i < _fixtures.Count; i++)
            if (_fixtures[i].Body is { World: not null } body) body.Remove(_fixtures[i]);
        _fixtures.Clear();
        if (host is not null)
        {
            host.colliders.Remove(this);
            host.ApplyMass();
            host = null;
        }
        if (_staticBody is not null)
        {
            PhysicsWorld.RemoveBody(_staticBody);
            _staticBody = null;
        }
    }

    /// <summary>Where the shapes go on their body now: scaled in place on a static body or the collider's own rigid body, else relative to the host's pose.</summary>
    private ShapePlacement CurrentPlacement()
    {
        var scale = LossyScale2D();
        if (host is null || host.transform == transform) return new ShapePlacement(scale, Vector2.Zero, 0f);
        var bodyTransform = host.transform;
        var bodyAngle = bodyTransform.RotationZ * AetherConvert.DegToRad;
        var delta = transform.Position2D - bodyTransform.Position2D;
        var cos = MathF.Cos(-bodyAngle);
        var sin = MathF.Sin(-bodyAngle);
        var local = new Vector2(cos * delta.X - sin * delta.Y, sin * delta.X + cos * delta.Y);
        var angle = AetherConvert.NearestAngle(transform.RotationZ * AetherConvert.DegToRad - bodyAngle, 0f);
        return new ShapePlacement(scale, local, angle);
    }

    private void FollowTransform(Body body)
    {
        var angle = AetherConvert.NearestAngle(transform.RotationZ * AetherConvert.DegToRad, body.Rotation);
        body.SetTransform(transform.Position2D.ToAether(), angle);
    }

    private Vector2 LossyScale2D()
    {
        var scale = transform.lossyScale;
        return new Vector2(scale.X, scale.Y);
    }
}
