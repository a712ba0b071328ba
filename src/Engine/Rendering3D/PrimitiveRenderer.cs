using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Rendering;

public enum PrimitiveShape { Box, Cylinder, Sphere }

/// <summary>
/// A solid shape of the 3D pass, lit from above, in the object's local space: a box of <see cref="size"/>,
/// an upright cylinder <see cref="size"/>.X wide and .Y tall, or a sphere (an ellipsoid for unequal sizes).
/// </summary>
public sealed class PrimitiveRenderer : Behaviour
{
    public PrimitiveShape shape = PrimitiveShape.Box;

    public Vector3 size = Vector3.One;

    public Vector3 center;

    public Color color = Color.white;

    /// <summary>Drawn at full colour whatever the light, for glows and signs.</summary>
    public bool unlit;

    /// <summary>From the shape's unit mesh to the world: scaled by <see cref="size"/>, moved by <see cref="center"/>, then the object's pose.</summary>
    public Matrix4x4 meshToWorld => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * transform.localToWorldMatrix;
}
