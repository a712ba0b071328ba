using Ragbreak.Game.Core;
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>The pieces hazard and mechanism templates are built from: named child objects, outlined shapes, bodies, emitters.</summary>
public static class HazardParts
{
    public const int ObstacleLayer = GameLayers.Obstacle;

    /// <summary>Gives the root the template's tag and layer, unless the level already chose its own.</summary>
    public static void Place(GameObject root, string tag, int layer)
    {
        if (root.tag == "Untagged") root.tag = tag;
        if (root.layer == 0) root.layer = layer;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 local = default, float rotation = 0f)
    {
        var child = new GameObject(name, parent.transform) { layer = parent.layer };
        child.transform.localPosition = new Vector3(local, 0f);
        if (rotation != 0f) child.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        return child;
    }

    public static ShapeRenderer Box(GameObject on, Vector2 size, Color fill, int order, Vector2 offset = default, float outline = 0.06f)
        => Shape(on, ShapeKind.Box, fill, order, outline, r =>
        {
            r.size = size;
            r.offset = offset;
        });

    public static ShapeRenderer Capsule(GameObject on, Vector2 size, Color fill, int order, Vector2 offset = default, float outline = 0.06f)
        => Shape(on, ShapeKind.Capsule, fill, order, outline, r =>
        {
            r.size = size;
            r.offset = offset;
        });

    public static ShapeRenderer Circle(GameObject on, float radius, Color fill, int order, Vector2 offset = default, float outline = 0.06f)
        => Shape(on, ShapeKind.Circle, fill, order, outline, r =>
        {
            r.radius = radius;
            r.offset = offset;
        });

    /// <summary>Points counter-clockwise, in the object's local units.</summary>
    public static ShapeRenderer Polygon(GameObject on, Vector2[] points, Color fill, int order, float outline = 0.06f)
        => Shape(on, ShapeKind.Polygon, fill, order, outline, r => r.points = points);

    /// <summary>A flat shape without outline or highlight: glows, glare, soft halos.</summary>
    public static ShapeRenderer Glow(GameObject on, ShapeKind kind, Vector2 size, Color fill, int order)
        => Shape(on, kind, fill, order, 0f, r =>
        {
            r.size = size;
            r.radius = size.X * 0.5f;
            r.topHighlight = false;
        });

    /// <summary>
    /// A kinematic body that also feels static and kinematic colliders, so the hazard reaches frozen
    /// ragdolls; <paramref name="continuous"/> for fast hazards that must not tunnel.
    /// </summary>
    public static Rigidbody2D KinematicBody(GameObject on, bool continuous = false)
        => on.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.useFullKinematicContacts = true;
            rb.collisionDetectionMode = continuous ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
        });

    /// <summary>A still hazard zone that hurts whatever enters its circle: kinematic body, circular trigger, the obstacle.</summary>
    public static Obstacle RoundZone(GameObject root, float radius, ObstacleType type)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        KinematicBody(root);
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
        });
        return AddObstacle<Obstacle>(root, type);
    }

    /// <summary>A still hazard zone that hurts whatever enters its box: kinematic body, box trigger, the obstacle.</summary>
    public static Obstacle BoxZone(GameObject root, Vector2 size, Vector2 offset, ObstacleType type)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        KinematicBody(root);
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.isTrigger = true;
            c.size = size;
            c.offset = offset;
        });
        return AddObstacle<Obstacle>(root, type);
    }

    public static T AddObstacle<T>(GameObject root, ObstacleType type, Action<T>? configure = null) where T : Obstacle, new()
        => root.AddComponent<T>(o =>
        {
            o.type = type;
            configure?.Invoke(o);
        });

    public static ParticleEmitter Emitter(GameObject on, int order, Action<ParticleEmitter> configure)
        => on.AddComponent<ParticleEmitter>(e =>
        {
            e.sortingOrder = order;
            configure(e);
        });

    /// <summary>A regular polygon around a point, counter-clockwise, starting at <paramref name="startDegrees"/>.</summary>
    public static Vector2[] RegularPolygon(int sides, float radius, Vector2 centre = default, float startDegrees = 0f)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            var a = (startDegrees + 360f * i / sides) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    private static ShapeRenderer Shape(GameObject on, ShapeKind kind, Color fill, int order, float outline, Action<ShapeRenderer> shape)
        => on.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = kind;
            r.fillColor = fill;
            r.outlineColor = HazardPalette.Outline;
            r.outlineWidth = outline;
            r.sortingOrder = order;
            shape(r);
        });
}
