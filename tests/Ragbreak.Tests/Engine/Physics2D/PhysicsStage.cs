/*
 * Builds ready-made game objects for the physics tests. Each builder places the transform first,
 * then adds the collider and, except for the floor, a rigid body, so the shape appears where it is
 * wanted and needs no later move.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Tests.Engine.Physics;

/// <summary>Small scene pieces for physics tests: a static floor, boxes and balls.</summary>
public static class PhysicsStage
{
    /// <summary>A static box collider (no rigid body) whose top face is at y = 0.</summary>
    public static GameObject Floor(string name = "Floor", float width = 20f, int layer = 0)
    {
        var floor = new GameObject(name) { layer = layer };
        // The box is 1 high, so a centre at -0.5 brings its top to 0.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>(c => c.size = new Vector2(width, 1f));
        return floor;
    }

    /// <summary>
    /// Size is the full side length, so a default box placed at y = 0.5 stands exactly on the
    /// floor.
    /// </summary>
    public static GameObject Box(string name, Vector2 position, RigidbodyType2D type = RigidbodyType2D.Dynamic, float size = 1f, int layer = 0)
    {
        var box = new GameObject(name) { layer = layer };
        box.transform.position = new Vector3(position, 0f);
        box.AddComponent<BoxCollider2D>(c => c.size = new Vector2(size, size));
        box.AddComponent<Rigidbody2D>(rb => rb.bodyType = type);
        return box;
    }

    public static GameObject Ball(string name, Vector2 position, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var ball = new GameObject(name);
        ball.transform.position = new Vector3(position, 0f);
        ball.AddComponent<CircleCollider2D>(c => c.radius = radius);
        ball.AddComponent<Rigidbody2D>(rb => rb.bodyType = type);
        return ball;
    }

    /// <summary>
    /// Drops z, which the 2D simulation does not use.
    /// </summary>
    public static Vector2 Position2D(this GameObject gameObject) => gameObject.transform.Position2D;
}
