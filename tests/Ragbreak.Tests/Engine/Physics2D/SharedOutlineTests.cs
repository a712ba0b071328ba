/*
 * Checks that 2D capsule colliders of one size get equal polygon outlines in separate shape
 * objects, and that changing one limb's size or density leaves the first limb's shape as it was.
 * The single test builds three limbs with rigidbodies, alters two of them, then compares shapes
 * and inertias, using a local function that makes a fresh capsule of the first size as reference.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class SharedOutlineTests
{
    [Fact]
    public void Limbs_of_one_size_get_equal_shapes_of_their_own_and_a_resized_one_its_new_outline()
    {
        using var host = new HeadlessHost();
        var limbs = new CapsuleCollider2D[3];
        for (int i = 0; i < limbs.Length; i++)
        {
            var limb = new GameObject($"Limb{i}");
            limb.transform.position = new Vector3(2f * i, 0f, 0f);
            limbs[i] = limb.AddComponent<CapsuleCollider2D>(c => c.size = new Vector2(0.3f, 1f));
            limb.AddComponent<Rigidbody2D>(rb => rb.mass = 2f);
        }
        limbs[2].density = 3f;
        limbs[1].size = new Vector2(0.4f, 1.2f);

        var shapes = limbs.Select(c => (PolygonShape)c.fixtures.Single().Shape).ToArray();
        Assert.Equal(shapes[0].Vertices, Twin().Vertices);
        Assert.NotSame(shapes[0], Twin());
        Assert.NotSame(shapes[0].Vertices, Twin().Vertices);
        Assert.Equal(shapes[0].Vertices, shapes[2].Vertices);
        Assert.Equal(3f, shapes[2].Density);
        Assert.Equal(1f, shapes[0].Density);
        // The top vertex lies at about half the height: 1.2 / 2 = 0.6 for the resized limb, 1 / 2
        // = 0.5 for the first.
        Assert.InRange(shapes[1].Vertices.Max(v => v.Y), 0.55f, 0.65f);
        Assert.InRange(shapes[0].Vertices.Max(v => v.Y), 0.45f, 0.55f);
        var bodies = limbs.Select(c => c.attachedRigidbody!).ToArray();
        // Limb 2 has three times the density but the same set mass and outline, so its inertia
        // must not differ.
        Assert.Equal(bodies[0].body.Inertia, bodies[2].body.Inertia);
        Assert.True(bodies[1].body.Inertia > bodies[0].body.Inertia);

        PolygonShape Twin()
        {
            var twin = new GameObject("Twin").AddComponent<CapsuleCollider2D>(c => c.size = new Vector2(0.3f, 1f));
            return (PolygonShape)twin.fixtures.Single().Shape;
        }
    }
}
