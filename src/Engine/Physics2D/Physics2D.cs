using System.Numerics;

namespace Ragbreak.Engine.Physics;

/// <summary>The 2D physics world: settings, the collision matrix, and queries.</summary>
public static class Physics2D
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = -1;

    public const int IgnoreRaycastLayer = 2;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private static Vector2 _gravity = DefaultGravity;

    public static Vector2 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            PhysicsWorld.World.Gravity = value.ToAether();
            // A body resting under the old gravity would otherwise sleep through the change.
            PhysicsWorld.WakeAll();
        }
    }

    public static int velocityIterations = 8;

    public static int positionIterations = 3;

    /// <summary>Whether ray casts and overlap queries report trigger colliders.</summary>
    public static bool queriesHitTriggers;

    /// <summary>Whether a ray that starts inside a collider hits it (at distance 0).</summary>
    public static bool queriesStartInColliders = true;

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        CollisionMatrix.SetLayersCollide(layer1, layer2, !ignore);
        PhysicsWorld.RefilterLayers(layer1, layer2);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !CollisionMatrix.Collides(layer1, layer2);
    }

    /// <summary>Makes two colliders pass through each other (or collide again); a touching pair reports its exit.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        CollisionMatrix.SetPairIgnored(collider1, collider2, ignore);
        KinematicContacts.EverythingChanged();
        collider1.Refilter();
        collider2.Refilter();
    }

    /// <summary>The nearest collider on the ray under the mask; triggers only when <see cref="queriesHitTriggers"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsQueries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider under the mask whose shape overlaps the circle, each once, in the world's query order.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<Collider2D>();
        PhysicsQueries.OverlapCircle(point, radius, layerMask, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) like <see cref="OverlapCircleAll"/>, without allocating.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        PhysicsQueries.OverlapCircle(point, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>A collider under the mask that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => PhysicsQueries.OverlapPoint(point, layerMask);

    internal static void Step(float deltaTime) => PhysicsWorld.Step(deltaTime);

    internal static void ShowRenderPoses(float fraction) => PhysicsWorld.ShowRenderPoses(fraction);

    internal static void ShowRealPoses() => PhysicsWorld.ShowRealPoses();

    internal static void Reset()
    {
        _gravity = DefaultGravity;
        velocityIterations = 8;
        positionIterations = 3;
        queriesHitTriggers = false;
        queriesStartInColliders = true;
        LayerMask.Reset();
        CollisionMatrix.Reset();
        PhysicsWorld.Reset();
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }
}
