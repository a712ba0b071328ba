using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// The world only makes contacts that involve a dynamic body. Kinematic bodies that ask for full
/// kinematic contacts find their touches with static and kinematic colliders here, after each
/// step, and report them like any other contact (no collision response).
/// A probe asks the broadphase for every shape of the body, which is most of a step when many
/// ragdolls stand frozen; so a prober keeps what it found while nothing could have changed it:
/// its own pose and shapes, and every non-dynamic shape near it. Whatever moves, appears or
/// vanishes among the non-dynamic shapes leaves a box here, and probers touching a box look again.
/// </summary>
internal static class KinematicContacts
{
    private sealed class Overlap
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        public long key;
        public int seenStep;
    }

    private static readonly Dictionary<long, Overlap> Current = new();
    private static readonly List<Overlap> Lost = new();
    private static readonly Stack<Overlap> Pool = new();
    private static readonly QueryReportFixtureDelegate CandidateCallback = OnCandidate;
    private static readonly List<AABB> Changed = new();
    private static bool _everythingChanged;
    private static Fixture _probe = null!;
    private static ProbeRecord _prober = null!;
    private static int _step;

    /// <summary>More changes than this in one step (a level being built) and every prober simply looks again.</summary>
    private const int MaxChanges = 64;

    /// <summary>Beyond this gap a change cannot reach a shape (the world's own touching distance is far smaller).</summary>
    private const float ChangeMargin = 0.05f;

    public static void Update(IReadOnlyList<Rigidbody2D> bodies)
    {
        _step = ContactTracker.CurrentStep;
        for (int i = 0; i < bodies.Count; i++) Track(bodies[i]);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var record = rigidbody.probeRecord;
            if (!rigidbody.useFullKinematicContacts || rigidbody.bodyType != RigidbodyType2D.Kinematic || !rigidbody.body.Enabled)
            {
                record.probedStep = -1;
                continue;
            }
            if (record.probedStep == _step - 1 && !_everythingChanged && !NearChange(record) && KeepFindings(record))
            {
                record.probedStep = _step;
                continue;
            }
            record.found.Clear();
            record.probedStep = _step;
            _prober = record;
            var colliders = rigidbody.colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var fixtures = colliders[c].fixtures;
                for (int f = 0; f < fixtures.Count; f++) Probe(fixtures[f]);
            }
        }
        Changed.Clear();
        _everythingChanged = false;
        _prober = null!;
        if (Current.Count == 0) return;
        foreach (var overlap in Current.Values)
            if (overlap.seenStep != _step) Lost.Add(overlap);
        for (int i = 0; i < Lost.Count; i++)
        {
            var overlap = Lost[i];
            Current.Remove(overlap.key);
            ContactTracker.Untouch(overlap.a, overlap.b);
            overlap.a = null!;
            overlap.b = null!;
            Pool.Push(overlap);
        }
        Lost.Clear();
    }

    /// <summary>The shapes of a collider are about to go or have just come (a build, a layer change): probers near them look again.</summary>
    public static void ShapesChanged(Collider2D collider)
    {
        if (collider.host is { } host)
        {
            // Its box is stale: the next step tracks the body afresh, and the body probes again.
            Left(host);
            return;
        }
        var fixtures = collider.fixtures;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var body = fixtures[i].Body;
            body.GetTransform(out var transform);
            var shape = fixtures[i].Shape;
            for (int child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref transform, child);
                NoteChange(box);
            }
        }
    }

    /// <summary>The body left the simulation (disabled, destroyed) or its shapes changed: what stood near it looks again.</summary>
    public static void Left(Rigidbody2D rigidbody)
    {
        var record = rigidbody.probeRecord;
        if (record.tracked && record.hasBounds) NoteChange(record.bounds);
        record.Forget();
    }

    /// <summary>A change no box describes (a filter, an ignored pair, a joint): every prober looks again.</summary>
    public static void EverythingChanged() => _everythingChanged = true;

    public static void Reset()
    {
        Current.Clear();
        Lost.Clear();
        Pool.Clear();
        Changed.Clear();
        _everythingChanged = false;
        _probe = null!;
        _prober = null!;
        _step = 0;
    }

    /// <summary>Notes where a non-dynamic body moved from and to, appeared or vanished since the last step.</summary>
    private static void Track(Rigidbody2D rigidbody)
    {
        var record = rigidbody.probeRecord;
        var body = rigidbody.body;
        var stands = body.Enabled && body.BodyType != BodyType.Dynamic;
        if (record.tracked)
        {
            if (stands && BodyPose.Of(body) == record.pose) return;
            Left(rigidbody);
        }
        if (!stands) return;
        record.tracked = true;
        record.pose = BodyPose.Of(body);
        record.hasBounds = BoundsOf(rigidbody, out record.bounds);
        if (record.hasBounds) NoteChange(record.bounds);
    }

    private static void NoteChange(AABB box)
    {
        if (_everythingChanged) return;
        if (Changed.Count == MaxChanges) _everythingChanged = true;
        else Changed.Add(box);
    }

    private static bool BoundsOf(Rigidbody2D rigidbody, out AABB bounds)
    {
        bounds = default;
        var any = false;
        rigidbody.body.GetTransform(out var transform);
        var colliders = rigidbody.colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            var fixtures = colliders[c].fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var shape = fixtures[f].Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out var box, ref transform, child);
                    if (any) bounds.Combine(ref box);
                    else bounds = box;
                    any = true;
                }
            }
        }
        return any;
    }

    private static bool NearChange(ProbeRecord record)
    {
        if (!record.hasBounds) return false;
        var own = record.bounds;
        for (int i = 0; i < Changed.Count; i++)
        {
            var box = Changed[i];
            if (box.LowerBound.X - ChangeMargin <= own.UpperBound.X && own.LowerBound.X <= box.UpperBound.X + ChangeMargin
                && box.LowerBound.Y - ChangeMargin <= own.UpperBound.Y && own.LowerBound.Y <= box.UpperBound.Y + ChangeMargin)
                return true;
        }
        return false;
    }

    /// <summary>Counts the last probe's pairs as seen again; false (nothing marked) if one of them is gone.</summary>
    private static bool KeepFindings(ProbeRecord record)
    {
        var found = record.found;
        for (int i = 0; i < found.Count; i++)
            if (!Current.ContainsKey(found[i])) return false;
        for (int i = 0; i < found.Count; i++) Current[found[i]].seenStep = _step;
        return true;
    }

    private static void Probe(Fixture fixture)
    {
        _probe = fixture;
        // The fixture's own proxy boxes keep the pose they were created at; the shape at the body's pose is where it is now.
        fixture.Body.GetTransform(out var transform);
        var shape = fixture.Shape;
        for (int child = 0; child < fixture.ProxyCount; child++)
        {
            shape.ComputeAABB(out var box, ref transform, child);
            PhysicsWorld.World.QueryAABB(CandidateCallback, ref box);
        }
    }

    private static bool OnCandidate(Fixture other)
    {
        var probe = _probe;
        var otherBody = other.Body;
        if (otherBody == probe.Body || otherBody.BodyType == BodyType.Dynamic) return true;
        if (probe.Tag is not Collider2D own || other.Tag is not Collider2D collider) return true;
        if (!CollisionMatrix.Collides(own.gameObject.layer, collider.gameObject.layer) || CollisionMatrix.IsPairIgnored(own, collider)) return true;
        if (JoinedWithoutCollision(probe.Body, otherBody)) return true;
        var key = CollisionMatrix.PairKey(own, collider);
        if (Current.TryGetValue(key, out var overlap) && overlap.seenStep == _step)
        {
            _prober.found.Add(key);
            return true;
        }
        if (!Touching(probe, other, out var point, out var normal)) return true;
        if (overlap is null)
        {
            overlap = Pool.Count > 0 ? Pool.Pop() : new Overlap();
            overlap.a = own;
            overlap.b = collider;
            overlap.key = key;
            Current.Add(key, overlap);
            ContactTracker.Touch(own, collider, point, normal);
        }
        overlap.seenStep = _step;
        _prober.found.Add(key);
        return true;
    }

    private static bool JoinedWithoutCollision(Body a, Body b)
    {
        for (var edge = a.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }

    /// <summary>Whether two shapes touch, with a contact point and the normal from the first to the second.</summary>
    private static bool Touching(Fixture first, Fixture second, out Vector2 point, out Vector2 normal)
    {
        first.Body.GetTransform(out var xfA);
        second.Body.GetTransform(out var xfB);
        var radiusA = first.Shape.Radius;
        var radiusB = second.Shape.Radius;
        var manifold = new Manifold();
        var swapped = false;
        switch (first.Shape, second.Shape)
        {
            case (PolygonShape a, PolygonShape b):
                Collision.CollidePolygons(ref manifold, a, ref xfA, b, ref xfB);
                break;
            case (PolygonShape a, CircleShape b):
                Collision.CollidePolygonAndCircle(ref manifold, a, ref xfA, b, ref xfB);
                break;
            case (CircleShape a, PolygonShape b):
                // The world only collides a polygon with a circle, so this manifold runs from the second shape to the first.
                Collision.CollidePolygonAndCircle(ref manifold, b, ref xfB, a, ref xfA);
                (xfA, xfB) = (xfB, xfA);
                (radiusA, radiusB) = (radiusB, radiusA);
                swapped = true;
                break;
            case (CircleShape a, CircleShape b):
                Collision.CollideCircles(ref manifold, a, ref xfA, b, ref xfB);
                break;
        }
        if (manifold.PointCount == 0)
        {
            point = normal = Vector2.Zero;
            return false;
        }
        ContactSolver.WorldManifold.Initialize(ref manifold, ref xfA, radiusA, ref xfB, radiusB, out var worldNormal, out var points);
        normal = swapped ? -worldNormal.ToNumerics() : worldNormal.ToNumerics();
        point = ContactTracker.MidPoint(manifold.PointCount, points);
        return true;
    }
}
