using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// The simulation behind <see cref="Physics2D"/>: the Aether world, the components that live in it,
/// and one step in order: follow transforms the game moved, build pending joints, step the world,
/// write body poses back to transforms, then report contacts (the world is unlocked again by then,
/// so handlers may switch bodies, disable joints or destroy objects).
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Enabled bodies, parents before children so that a child's pose is written after its parent's.</summary>
    private static readonly List<Rigidbody2D> Bodies = new();
    private static readonly List<Collider2D> Colliders = new();
    private static readonly List<Joint2D> Joints = new();

    /// <summary>
    /// Components that left since the lists were last swept. A level going down takes hundreds of
    /// them at once; one sweep keeps that linear where a removal each would shift the lists every time.
    /// </summary>
    private static readonly HashSet<Behaviour> Leaving = new();
    private static World _world = null!;
    private static Body _ground = null!;

    static PhysicsWorld() => CreateWorld();

    public static World World => _world;

    /// <summary>A static body at the origin without fixtures: the other side of joints anchored to the world.</summary>
    public static Body Ground => _ground;

    /// <summary>A new body in the world, disabled until its component enables it.</summary>
    public static Body CreateBody(BodyType type, object owner)
    {
        var body = _world.CreateBody(AVector2.Zero, 0f, type);
        // Disable after adding: the world gives every added body proxies, even a disabled one.
        body.Enabled = false;
        body.Tag = owner;
        // Only continuous rigid bodies sweep; see Rigidbody2D.
        body.IgnoreCCD = true;
        return body;
    }

    public static void RemoveBody(Body body)
    {
        if (body.World == _world) _world.Remove(body);
    }

    public static void Register(Rigidbody2D rigidbody)
    {
        SweepLeavers();
        var depth = Depth(rigidbody);
        var index = Bodies.Count;
        while (index > 0 && Depth(Bodies[index - 1]) > depth) index--;
        Bodies.Insert(index, rigidbody);
    }

    public static void Unregister(Rigidbody2D rigidbody)
    {
        Leaving.Add(rigidbody);
        KinematicContacts.Left(rigidbody);
    }

    public static void Register(Collider2D collider)
    {
        SweepLeavers();
        Colliders.Add(collider);
    }

    public static void Unregister(Collider2D collider) => Leaving.Add(collider);

    public static void Register(Joint2D joint)
    {
        SweepLeavers();
        Joints.Add(joint);
    }

    public static void Unregister(Joint2D joint) => Leaving.Add(joint);

    /// <remarks>
    /// Compiled optimised from its first call: left to the runtime's quick first compile, its loops
    /// over every body of a crowded level have the runtime compile an optimised copy in the middle of
    /// a step, which on one core stops that frame for several milliseconds.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Step(float deltaTime)
    {
        SweepLeavers();
        ContactTracker.BeginStep();
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].BeforeStep(deltaTime);
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].BeforeStep();
        for (int i = 0; i < Joints.Count; i++) Joints[i].BeforeStep();
        var iterations = new SolverIterations
        {
            VelocityIterations = Physics2D.velocityIterations,
            PositionIterations = Physics2D.positionIterations,
            TOIVelocityIterations = Physics2D.velocityIterations,
            TOIPositionIterations = Physics2D.positionIterations,
            AutoClearForces = true,
        };
        _world.Step(deltaTime, ref iterations);
        // Before the bodies drop the velocities of their moves, so that those contacts carry them too.
        KinematicContacts.Update(Bodies);
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].AfterStep();
        var dispatchStart = ContactDispatchClock.Start();
        ContactTracker.Dispatch();
        ContactDispatchClock.Stop(dispatchStart);
    }

    /// <summary>Moves every body's transform, for drawing only, between its last two step poses; parents go first, so children follow them.</summary>
    public static void ShowRenderPoses(float fraction)
    {
        SweepLeavers();
        var anyBetween = false;
        for (int i = 0; i < Bodies.Count; i++) anyBetween |= Bodies[i].ShowRenderPose(fraction, anyBetween);
    }

    public static void ShowRealPoses()
    {
        SweepLeavers();
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].ShowRealPose();
    }

    /// <summary>Layers of a collision row changed: fixtures on those layers take their new masks.</summary>
    public static void RefilterLayers(int layerA, int layerB)
    {
        SweepLeavers();
        KinematicContacts.EverythingChanged();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var layer = Colliders[i].gameObject.layer;
            if (layer == layerA || layer == layerB) Colliders[i].ApplyFilter();
        }
    }

    public static void WakeAll()
    {
        SweepLeavers();
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].WakeUp();
    }

    public static void Reset()
    {
        Bodies.Clear();
        Colliders.Clear();
        Joints.Clear();
        Leaving.Clear();
        ContactTracker.Reset();
        KinematicContacts.Reset();
        PhysicsQueries.Reset();
        CreateWorld();
    }

    private static void CreateWorld()
    {
        _world = new World(Physics2D.gravity.ToAether());
        _world.ContactManager.BeginContact = ContactTracker.OnBeginContact;
        _world.ContactManager.EndContact = ContactTracker.OnEndContact;
        _world.ContactManager.PreSolve = ContactTracker.OnPreSolve;
        _world.ContactManager.ContactFilter = CollisionMatrix.AllowContact;
        _ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _ground.IgnoreCCD = true;
    }

    private static void SweepLeavers()
    {
        if (Leaving.Count == 0) return;
        Bodies.RemoveAll(static b => Leaving.Contains(b));
        Colliders.RemoveAll(static c => Leaving.Contains(c));
        Joints.RemoveAll(static j => Leaving.Contains(j));
        Leaving.Clear();
    }

    private static int Depth(Rigidbody2D rigidbody)
    {
        var depth = 0;
        for (var t = rigidbody.transform.parent; t is not null; t = t.parent) depth++;
        return depth;
    }
}
