using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Maps a collider's local geometry into its body's frame: the transform's scale first, then the
/// collider's rotation and position relative to the body.
/// </summary>
internal readonly struct ShapePlacement
{
    private readonly float _cos;
    private readonly float _sin;

    public ShapePlacement(Vector2 scale, Vector2 origin, float radians)
    {
        Scale = scale;
        Origin = origin;
        Radians = radians;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
    }

    public Vector2 Scale { get; }

    public Vector2 Origin { get; }

    public float Radians { get; }

    /// <summary>Circles stay round: they take the larger of the two scales.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public AVector2 Place(Vector2 local) => PlaceScaled(local * Scale);

    /// <summary>Places a point that is already scaled (geometry built in scaled units).</summary>
    public AVector2 PlaceScaled(Vector2 scaled)
        => new(Origin.X + _cos * scaled.X - _sin * scaled.Y, Origin.Y + _sin * scaled.X + _cos * scaled.Y);

    public bool SameAs(in ShapePlacement other)
        => Vector2.DistanceSquared(Scale, other.Scale) < 1e-10f
           && Vector2.DistanceSquared(Origin, other.Origin) < 1e-10f
           && MathF.Abs(Radians - other.Radians) < 1e-5f;
}
