using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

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
        first.Body.GetTransform(out var xfFirst);
        second.Body.GetTransform(out var xfSecond);
        var manifold = new Manifold();
        var swapped = false;
        switch (first.Shape, second.Shape)
        {
            case (PolygonShape a, PolygonShape b):
                Collision.CollidePolygons(ref manifold, a, ref xfFirst, b, ref xfSecond);
                break;
            case (PolygonShape a, CircleShape b):
                Collision.CollidePolygonAndCircle(ref manifold, a, ref xfFirst, b, ref xfSecond);
                break;
            case (CircleShape a, PolygonShape b):
                Collision.CollidePolygonAndCircle(ref manifold, b, ref xfSecond, a, ref xfFirst);
                swapped = true;
                break;
            case (CircleShape a, CircleShape b):
                Collision.CollideCircles(ref manifold, a, ref xfFirst, b, ref xfSecond);
                break;
        }
        if (manifold.PointCount == 0)
        {
            point = normal = Vector2.Zero;
            return false;
        }
        if (swapped)
        {
            WorldManifold(ref manifold, ref xfSecond, second.Shape.Radius, ref xfFirst, first.Shape.Radius, out point, out normal);
            normal = -normal;
        }
        else WorldManifold(ref manifold, ref xfFirst, first.Shape.Radius, ref xfSecond, second.Shape.Radius, out point, out normal);
        return true;
    }

    /// <summary>The manifold in world space: the mid-point of the contact and the normal from shape A to shape B.</summary>
    private static void WorldManifold(ref Manifold manifold, ref ATransform xfA, float radiusA, ref ATransform xfB, float radiusB,
        out Vector2 point, out Vector2 normal)
    {
        switch (manifold.Type)
        {
            case ManifoldType.Circles:
            {
                var centreA = ATransform.Multiply(manifold.LocalPoint, ref xfA).ToNumerics();
                var centreB = ATransform.Multiply(manifold.Points[0].LocalPoint, ref xfB).ToNumerics();
                var between = centreB - centreA;
                normal = between.LengthSquared() > 1e-12f ? Vector2.Normalize(between) : Vector2.UnitX;
                point = ((centreA + radiusA * normal) + (centreB - radiusB * normal)) * 0.5f;
                return;
            }
            case ManifoldType.FaceA:
                normal = Complex.Multiply(manifold.LocalNormal, ref xfA.q).ToNumerics();
                point = FacePoint(ref manifold, ref xfA, radiusA, ref xfB, radiusB, normal);
                return;
            default:
                normal = Complex.Multiply(manifold.LocalNormal, ref xfB.q).ToNumerics();
                point = FacePoint(ref manifold, ref xfB, radiusB, ref xfA, radiusA, normal);
                normal = -normal;
                return;
        }
    }

    private static Vector2 FacePoint(ref Manifold manifold, ref ATransform xfFace, float radiusFace, ref ATransform xfOther, float radiusOther, Vector2 faceNormal)
    {
        var plane = ATransform.Multiply(manifold.LocalPoint, ref xfFace).ToNumerics();
        var sum = Vector2.Zero;
        for (int i = 0; i < manifold.PointCount; i++)
        {
            var clip = ATransform.Multiply(manifold.Points[i].LocalPoint, ref xfOther).ToNumerics();
            var onFace = clip + (radiusFace - Vector2.Dot(clip - plane, faceNormal)) * faceNormal;
            var onOther = clip - radiusOther * faceNormal;
            sum += (onFace + onOther) * 0.5f;
        }
        return sum / manifold.PointCount;
    }
}
