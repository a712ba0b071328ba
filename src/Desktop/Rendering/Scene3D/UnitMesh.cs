/*
 * Builds the box, cylinder and sphere as plain vertex lists without an index buffer: every three
 * positions make a triangle, and the normals run parallel to them by index. Each factory fills its
 * lists, through Triangle and Quad where a face is flat and directly where normals vary across it,
 * then turns them into arrays. Any change to the order of positions needs the same change in the
 * normals.
 */
using System.Numerics;

namespace Ragbreak.Desktop.Rendering.Scene3D;

/// <summary>
/// A shape of unit size around the origin as a triangle list with a normal per vertex, plus the edges
/// drawn dark over it for the outlined look. Built once; drawing only reads it.
/// </summary>
public sealed class UnitMesh
{
    /// <summary>
    /// Keeps the given arrays without copying, and the properties hand out the same ones, so a
    /// write through them changes the mesh for all its users.
    /// </summary>
    private UnitMesh(Vector3[] positions, Vector3[] normals, Vector3[] edges)
    {
        this.positions = positions;
        this.normals = normals;
        this.edges = edges;
    }

    public Vector3[] positions { get; }

    public Vector3[] normals { get; }

    /// <summary>Pairs of points, one line each.</summary>
    public Vector3[] edges { get; }

    public static UnitMesh Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var n = axes[a] * sign;
                // The next two axes in cyclic order span the face: Y and Z for X. Six faces of two
                // triangles come to 36 vertices.
                var u = axes[(a + 1) % 3] * 0.5f;
                var v = axes[(a + 2) % 3] * 0.5f;
                var c = n * 0.5f;
                Quad(positions, normals, c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        var edges = new List<Vector3>();
        for (int a = 0; a < 3; a++)
        {
            var along = axes[a] * 0.5f;
            var u = axes[(a + 1) % 3] * 0.5f;
            var v = axes[(a + 2) % 3] * 0.5f;
            // Four edges run along each axis, one per sign pair, which picks the corner of the
            // cross-section: 12 edges, 24 points.
            foreach (var (su, sv) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
            {
                edges.Add(u * su + v * sv - along);
                edges.Add(u * su + v * sv + along);
            }
        }
        return new UnitMesh(positions.ToArray(), normals.ToArray(), edges.ToArray());
    }

    /// <summary>Upright, 1 wide and 1 tall, with flat caps and a smooth side.</summary>
    public static UnitMesh Cylinder(int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var edges = new List<Vector3>();
        for (int i = 0; i < segments; i++)
        {
            var a0 = Rim(i, segments);
            var a1 = Rim(i + 1, segments);
            var top0 = a0 * 0.5f + new Vector3(0f, 0.5f, 0f);
            var top1 = a1 * 0.5f + new Vector3(0f, 0.5f, 0f);
            var bottom0 = a0 * 0.5f - new Vector3(0f, 0.5f, 0f);
            var bottom1 = a1 * 0.5f - new Vector3(0f, 0.5f, 0f);
            Triangle(positions, normals, new Vector3(0f, 0.5f, 0f), top0, top1, Vector3.UnitY);
            Triangle(positions, normals, new Vector3(0f, -0.5f, 0f), bottom1, bottom0, -Vector3.UnitY);
            positions.AddRange([bottom0, bottom1, top1, bottom0, top1, top0]);
            // Rim directions serve as side normals, so neighbouring segments share them at the
            // seam and the side shades smoothly.
            normals.AddRange([a0, a1, a1, a0, a1, a0]);
            // Only the two rims are outlined; lines down the side would show the facets.
            edges.AddRange([top0, top1, bottom0, bottom1]);
        }
        return new UnitMesh(positions.ToArray(), normals.ToArray(), edges.ToArray());
    }

    /// <summary>1 across, smooth, without edges.</summary>
    public static UnitMesh Sphere(int rings, int segments)
    {
        var positions = new List<Vector3>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var p00 = OnSphere(r, s, rings, segments);
                var p01 = OnSphere(r, s + 1, rings, segments);
                var p10 = OnSphere(r + 1, s, rings, segments);
                var p11 = OnSphere(r + 1, s + 1, rings, segments);
                // At the poles two of the four points coincide, so one triangle of each cell there
                // has no area.
                positions.AddRange([p00, p10, p11, p00, p11, p01]);
            }
        }
        // The sphere is centred on the origin, so the direction to a point is its normal.
        var normals = positions.Select(p => Vector3.Normalize(p)).ToArray();
        return new UnitMesh(positions.ToArray(), normals, Array.Empty<Vector3>());
    }

    /// <summary>
    /// A unit direction in the XZ plane, used as it is for a normal and halved for a position. Step
    /// 7 of 28 is a quarter turn, (0, 0, 1); i equal to segments comes back round to the start and
    /// closes the side.
    /// </summary>
    private static Vector3 Rim(int i, int segments)
    {
        var angle = i * MathF.Tau / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 OnSphere(int ring, int segment, int rings, int segments)
    {
        // Ring 0 is the top pole at y = 0.5 and ring 12 of 12 the bottom one; ring 6 is the
        // equator.
        var polar = ring * MathF.PI / rings;
        var azimuth = segment * MathF.Tau / segments;
        return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * 0.5f;
    }

    private static void Quad(List<Vector3> positions, List<Vector3> normals, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        Triangle(positions, normals, a, b, c, n);
        Triangle(positions, normals, a, c, d, n);
    }

    private static void Triangle(List<Vector3> positions, List<Vector3> normals, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        positions.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
    }
}
