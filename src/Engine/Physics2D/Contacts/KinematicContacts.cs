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
    private static Fixture _probe = null!;
    private static int _step;

    public static void Update(IReadOnlyList<Rigidbody2D> bodies)
    {
        _step = ContactTracker.CurrentStep;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            if (!rigidbody.useFullKinematicContacts || rigidbody.bodyType != RigidbodyType2D.Kinematic || !rigidbody.body.Enabled) continue;
            var colliders = rigidbody.colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var fixtures = colliders[c].fixtures;
                for (int f = 0; f < fixtures.Count; f++) Probe(fixtures[f]);
            }
        }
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

    public static void Reset()
    {
        Current.Clear();
        Lost.Clear();
        Pool.Clear();
        _probe = null!;
        _step = 0;
    }

    private static void Probe(Fixture fixture)
    {
        _probe = fixture;
        for (int child = 0; child < fixture.ProxyCount; child++)
        {
            fixture.GetAABB(out var box, child);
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
        if (Current.TryGetValue(key, out var overlap) && overlap.seenStep == _step) return true;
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
