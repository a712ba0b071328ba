/*
 * Checks the polygon geometry on shapes whose areas can be worked out by hand: triangulation,
 * offsetting, clipping and the convexity test. Shape maps the names in the theory data to the
 * static point arrays, because names read well as test cases. Areas are compared to four decimals
 * to allow for float rounding.
 */
using System.Numerics;
using Ragbreak.Desktop.Rendering.Geometry;
using Xunit;

namespace Ragbreak.Tests.Desktop.Rendering;

public sealed class PolygonTests
{
    /// <summary>
    /// Counter-clockwise with y upwards, area 4.
    /// </summary>
    private static readonly Vector2[] Square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];

    /// <summary>A row of three spikes on a base, as hazards are drawn: concave at each valley.</summary>
    private static readonly Vector2[] Spikes =
    [
        new(-1.5f, -0.3f), new(1.5f, -0.3f), new(1.5f, 0f), new(1f, 0.6f), new(0.5f, 0f),
        new(0f, 0.6f), new(-0.5f, 0f), new(-1f, 0.6f), new(-1.5f, 0f),
    ];

    /// <summary>An L whose notch opens up and to the right.</summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    public static TheoryData<string> Shapes => new() { "square", "spikes", "ell", "ell clockwise" };

    /// <summary>
    /// The last arm serves the clockwise L, but any unknown or misspelt name lands there as well.
    /// </summary>
    private static Vector2[] Shape(string name) => name switch
    {
        "square" => Square,
        "spikes" => Spikes,
        "ell" => Ell,
        _ => Ell.Reverse().ToArray(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_cover_the_polygon_exactly_once(string name)
    {
        var polygon = Shape(name);

        var triangles = new Triangulator().Triangulate(polygon).ToArray();

        // A simple polygon of n corners splits into n - 2 triangles, so the nine-point spikes give
        // 7 triangles and 21 indices.
        Assert.Equal((polygon.Length - 2) * 3, triangles.Length);
        var area = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = polygon[triangles[i]];
            // The cross product of two edges is twice the triangle's signed area, positive when
            // counter-clockwise. The clockwise L must give positive triangles too.
            var twice = PolygonMath.Cross(polygon[triangles[i + 1]] - a, polygon[triangles[i + 2]] - a);
            Assert.True(twice > 0f, "every triangle keeps the polygon's counter-clockwise facing");
            area += twice / 2f;
        }
        // With no negative triangle to cancel an overlap, an equal sum means no double cover; the
        // L must come to 5.
        Assert.Equal(MathF.Abs(PolygonMath.SignedArea(polygon)), area, 4);
    }

    /// <summary>
    /// Both sides of the square move, so 0.5 outwards gives a side of 3 and area 9, and 0.5 inwards
    /// a side of 1 and area 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 9f)]
    [InlineData(-0.5f, 1f)]
    public void Offsetting_a_square_moves_every_edge_by_the_distance_whatever_the_winding(float distance, float expectedArea)
    {
        foreach (var polygon in new[] { Square, Square.Reverse().ToArray() })
        {
            var moved = new Vector2[4];
            PolygonMath.Offset(polygon, moved, distance);
            Assert.Equal(expectedArea, MathF.Abs(PolygonMath.SignedArea(moved)), 4);
        }
    }

    [Fact]
    public void A_needle_corner_is_capped_instead_of_shooting_off()
    {
        // The tip's half angle is about 0.02 radians, so an uncapped corner would move about 0.1 /
        // 0.02 = 5 units. The limit checked is three times the distance.
        Vector2[] needle = [new(0, 0), new(10, 0.2f), new(0, 0.4f)];
        var moved = new Vector2[3];

        PolygonMath.Offset(needle, moved, 0.1f);

        Assert.True(Vector2.Distance(moved[1], needle[1]) <= 0.3f + 1e-4f);
    }

    [Fact]
    public void Clipping_keeps_the_part_above_the_line()
    {
        var band = new Vector2[8];

        // Cutting at 1.5 leaves a strip 2 wide and 0.5 high, area 1. The buffer is larger than
        // needed, so only the first count entries are valid.
        var count = PolygonMath.ClipAbove(Square, band, 1.5f);

        Assert.Equal(4, count);
        Assert.Equal(1f, MathF.Abs(PolygonMath.SignedArea(band.AsSpan(0, count))), 4);
        Assert.Equal((1.5f, 2f), PolygonMath.RangeY(band.AsSpan(0, count)));
    }

    [Theory]
    [InlineData("square", true)]
    [InlineData("spikes", false)]
    [InlineData("ell", false)]
    public void Convexity_is_told_apart(string name, bool convex) =>
        Assert.Equal(convex, PolygonMath.IsConvex(Shape(name)));
}
