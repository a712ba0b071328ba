/*
 * Answers ray, circle and point queries by loading the parameters into static fields, running the
 * Aether world's ray cast or box query, and letting a callback filter and record candidate
 * fixtures. Accepts applies the layer mask and trigger rule for the three callbacks. Because the
 * fields are shared, one query must finish before the next begins; Raycast therefore runs its
 * start-point test before loading its own state.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the world. The world's callbacks are cached delegates and the
/// query state lives in statics, so a query allocates nothing (queries run on the main thread only).
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>Stands in for an infinite ray: far beyond any level.</summary>
    private const float LongestRay = 100_000f;

    private static readonly RayCastReportFixtureDelegate RayCallback = OnRayHit;
    private static readonly QueryReportFixtureDelegate CircleCallback = OnCircleCandidate;
    private static readonly QueryReportFixtureDelegate PointCallback = OnPointCandidate;

    private static int _mask;
    private static Fixture? _rayFixture;
    private static AVector2 _rayPoint;
    private static AVector2 _rayNormal;
    private static float _rayFraction;
    private static List<Collider2D>? _overlaps;
    private static Vector2 _circleCentre;
    private static float _circleRadius;
    private static AVector2 _point;
    private static Collider2D? _pointHit;
    private static int _queryStamp;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        // A near-zero direction cannot be normalised reliably, and a negative or NaN distance
        // describes no ray; these return the default hit, which converts to false.
        if (direction.LengthSquared() < 1e-12f || distance < 0f || float.IsNaN(distance)) return default;
        direction = Vector2.Normalize(direction);
        var length = MathF.Min(distance, LongestRay);
        // Runs before the zero-length exit, so a ray of distance 0 can still hit the collider it
        // starts in.
        if (Physics2D.queriesStartInColliders && OverlapPoint(origin, layerMask) is { } inside)
            return new RaycastHit2D(inside, origin, -direction, 0f, 0f);
        if (length <= 0f) return default;

        _mask = layerMask;
        _rayFixture = null;
        _rayFraction = 1f;
        PhysicsWorld.World.RayCast(RayCallback, origin.ToAether(), (origin + direction * length).ToAether());
        var fixture = _rayFixture;
        _rayFixture = null;
        if (fixture?.Tag is not Collider2D hit) return default;
        // The fraction is a share of the capped length: 0.25 on a 20-unit ray gives distance 5.
        return new RaycastHit2D(hit, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * length, _rayFraction);
    }

    public static void OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        if (radius < 0f) return;
        _mask = layerMask;
        _overlaps = results;
        // A fresh stamp marks the colliders this query has added, so one with several fixtures is
        // listed once without a lookup set.
        _queryStamp++;
        _circleCentre = center;
        _circleRadius = radius;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        PhysicsWorld.World.QueryAABB(CircleCallback, ref box);
        _overlaps = null;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        _mask = layerMask;
        _point = point.ToAether();
        _pointHit = null;
        // The padded box only gathers candidates; TestPoint makes the exact decision in the
        // callback.
        const float pad = 1e-4f;
        var box = new AABB(new AVector2(point.X - pad, point.Y - pad), new AVector2(point.X + pad, point.Y + pad));
        PhysicsWorld.World.QueryAABB(PointCallback, ref box);
        var hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    /// <summary>Forgets the last query, so no fixture of a discarded world stays reachable.</summary>
    public static void Reset()
    {
        _mask = 0;
        _rayFixture = null;
        _rayPoint = default;
        _rayNormal = default;
        _rayFraction = 0f;
        _overlaps = null;
        _circleCentre = default;
        _circleRadius = 0f;
        _point = default;
        _pointHit = null;
        _queryStamp = 0;
    }

    private static bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = null!;
        if (fixture.Tag is not Collider2D owner) return false;
        if (owner.isTrigger && !Physics2D.queriesHitTriggers) return false;
        var layer = owner.gameObject.layer;
        // The range check comes first because an int shift uses only the low five bits: layer 33
        // would otherwise be tested as layer 1.
        if ((uint)layer >= LayerMask.LayerCount || (_mask & (1 << layer)) == 0) return false;
        collider = owner;
        return true;
    }

    private static float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning -1 tells Aether to skip this fixture and carry on with the ray length
        // unchanged.
        if (!Accepts(fixture, out _)) return -1f;
        // The null check admits a first hit at fraction 1, the very end of the ray, which the
        // strict comparison alone would drop.
        if (fraction < _rayFraction || _rayFixture is null)
        {
            _rayFixture = fixture;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }
        // Clip the ray to this hit, so that only nearer fixtures are reported from here on.
        return fraction;
    }

    private static bool OnCircleCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || collider.queryStamp == _queryStamp) return true;
        fixture.Body.GetTransform(out var bodyTransform);
        if (!CircleOverlap.Test(fixture.Shape, ref bodyTransform, _circleCentre, _circleRadius)) return true;
        // Stamped only after the exact test passes, so a miss on one fixture leaves the collider's
        // other fixtures to be tried.
        collider.queryStamp = _queryStamp;
        _overlaps!.Add(collider);
        return true;
    }

    private static bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || !fixture.TestPoint(ref _point)) return true;
        _pointHit = collider;
        // Returning false ends the query, so among overlapping colliders the first one the world
        // reports wins.
        return false;
    }
}
