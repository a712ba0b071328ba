using System.Numerics;

namespace Ragbreak.Engine.Rendering;

public enum ShapeKind { Box, Circle, Capsule, Polygon }

/// <summary>
/// A flat shape with an outline and a light top highlight, in the object's local space.
/// Level geometry, limbs and hazards are drawn with it.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind shape = ShapeKind.Box;

    /// <summary>Box and capsule extent (full width and height) in local units.</summary>
    public Vector2 size = Vector2.One;

    public float radius = 0.5f;

    /// <summary>Polygon points in local units, counter-clockwise.</summary>
    public Vector2[] points = Array.Empty<Vector2>();

    public Vector2 offset;

    public Color fillColor = new(0.25f, 0.28f, 0.33f);

    public Color outlineColor = new(0.08f, 0.09f, 0.12f);

    public float outlineWidth = 0.06f;

    /// <summary>Lightens the top edge, as light falling from above.</summary>
    public bool topHighlight = true;
}
