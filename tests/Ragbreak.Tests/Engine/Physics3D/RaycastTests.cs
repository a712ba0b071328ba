/*
 * Fires rays at 3D colliders in a headless host and checks which one is hit, how far away and on
 * which face. The helper places spheres in the running host, and most rays come from a shared one
 * that starts at x = -10 and runs along +x, so an expected distance is the x of the struck surface
 * plus 10.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class RaycastTests
{
    private static readonly Ray AlongX = new(new Vector3(-10f, 0f, 0f), Vector3.UnitX);

    private static SphereCollider Sphere(string name, Vector3 at, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        // Radius and trigger flag are set in the callback, so they belong to the collider's setup
        // and are not changed on a finished one.
        return go.AddComponent<SphereCollider>(c =>
        {
            c.radius = radius;
            c.isTrigger = trigger;
        });
    }

    [Fact]
    public void The_nearest_collider_is_hit_whatever_the_order_they_were_made_in()
    {
        using var host = new HeadlessHost();
        Sphere("far", new Vector3(5f, 0f, 0f));
        Sphere("near", new Vector3(1f, 0f, 0f));
        Sphere("behind", new Vector3(-12f, 0f, 0f));
        Sphere("beside", new Vector3(0f, 3f, 0f));

        Assert.True(Physics3D.Raycast(AlongX, out var hit));
        Assert.Equal("near", hit.collider.name);
        // The near sphere's surface is at 1 - 0.5 = 0.5, which is 10.5 from the start at -10. The
        // sphere at -12 lies behind the start and the one at y = 3 is well clear of the ray.
        Assert.Equal(10.5f, hit.distance, 1e-4f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), hit.point);
        Assert.Equal(-Vector3.UnitX, hit.normal);
    }

    [Fact]
    public void Triggers_layers_range_and_disabled_colliders_are_left_out()
    {
        using var host = new HeadlessHost();
        Sphere("trigger", new Vector3(0f, 0f, 0f), trigger: true);
        Sphere("other layer", new Vector3(1f, 0f, 0f), layer: 5);
        Sphere("disabled", new Vector3(2f, 0f, 0f)).enabled = false;
        Sphere("solid", new Vector3(3f, 0f, 0f));

        // Clearing bit 5 drops the layer 5 sphere. The trigger is skipped by default and the third
        // is disabled, which leaves the one at x = 3.
        Assert.True(Physics3D.Raycast(AlongX, out var hit, layerMask: ~(1 << 5)));
        Assert.Equal("solid", hit.collider.name);
        Assert.True(Physics3D.Raycast(AlongX, out hit, hitTriggers: true));
        Assert.Equal("trigger", hit.collider.name);
        Assert.True(Physics3D.Raycast(AlongX, out hit));
        Assert.Equal("other layer", hit.collider.name);
        // The first solid surface is 10.5 away and even the trigger's is 9.5 away, so a range of 9
        // reaches nothing.
        Assert.False(Physics3D.Raycast(AlongX, out _, maxDistance: 9f));
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_on_its_own_faces()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        go.transform.position = new Vector3(4f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        go.AddComponent<BoxCollider>();

        // Turned a quarter about y, the box is 2 long along z and 1 thick along x.
        Assert.True(Physics3D.Raycast(AlongX, out var hit));
        // Half the thickness in front of the centre: 4 - 0.5 = 3.5, plus 10 from the start.
        Assert.Equal(13.5f, hit.distance, 1e-4f);
        Assert.Equal(-1f, hit.normal.X, 1e-4f);
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(4f, 0f, -10f), Vector3.UnitZ), out hit));
        // Along z the half length is 1, so the ray from -10 meets the face at z = -1 after 9
        // units.
        Assert.Equal(9f, hit.distance, 1e-4f);
        // These three rays bracket the edges: z = 0.9 is inside the half length of 1 and 1.1
        // outside, while y = 0.6 passes over the half height of 0.5.
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(-10f, 0f, 0.9f), Vector3.UnitX), out _));
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(-10f, 0f, 1.1f), Vector3.UnitX), out _));
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(-10f, 0.6f, 0f), Vector3.UnitX), out _));
    }

    [Fact]
    public void A_ray_starting_inside_hits_at_once_and_a_destroyed_collider_is_gone()
    {
        using var host = new HeadlessHost();
        var sphere = Sphere("around", Vector3.Zero, radius: 2f);

        Assert.True(Physics3D.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out var hit));
        Assert.Equal(0f, hit.distance);

        GameObject.Destroy(sphere.gameObject);
        // No step runs between the destroy and this ray, so the collider has to leave the queries
        // at once.
        Assert.False(Physics3D.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out _));
    }
}
