/*
 * Checks the ray, circle and point queries of Physics2D, and the outlines that box, circle,
 * capsule and polygon colliders present to them. Each test creates a HeadlessHost, places
 * colliders and asks at once, so a new collider has to be found without a step; the test that
 * turns a plank is the one that steps. The query switches are static on Physics2D, and tests flip
 * them only after checking the default behaviour.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_the_nearest_collider_under_its_mask_with_point_normal_and_distance()
    {
        using var host = new HeadlessHost();
        var near = Wall("Near", 3f, layer: 7);
        Wall("Far", 6f, layer: 0);
        var origin = new Vector2(0f, 0f);

        // Walls are 1 wide, so the near one, centred at x = 3, shows its face at 2.5.
        var hit = Physics2D.Raycast(origin, Vector2.UnitX);
        Assert.True(hit);
        Assert.Same(near.GetComponent<Collider2D>(), hit.collider);
        Assert.Equal(2.5f, hit.distance, 2);
        Assert.Equal(2.5f, hit.point.X, 2);
        Assert.Equal(-Vector2.UnitX, hit.normal);
        Assert.Same(near.transform, hit.transform);
        // Walls carry no rigid body, so the hit has a collider and a transform but nothing here.
        Assert.Null(hit.rigidbody);

        // A mask with the bit of layer 0 alone lets the ray pass through the nearer wall on layer
        // 7.
        Assert.Equal("Far", Physics2D.Raycast(origin, Vector2.UnitX, 100f, 1 << 0).collider!.name);
        // The fraction is measured against the ray's length: 2.5 / 10 = 0.25.
        Assert.Equal(0.25f, Physics2D.Raycast(origin, Vector2.UnitX, 10f, 1 << 7).fraction, 2);
        // This ray ends 0.5 m short of the near face.
        Assert.False(Physics2D.Raycast(origin, Vector2.UnitX, 2f));
        Assert.False(Physics2D.Raycast(origin, -Vector2.UnitX));
        Assert.False(Physics2D.Raycast(origin, Vector2.UnitX, 100f, LayerMask.GetMask("Water")));
    }

    [Fact]
    public void The_default_ray_skips_ignore_raycast_colliders_and_triggers()
    {
        using var host = new HeadlessHost();
        // The two nearer walls are passed over for different reasons, one for its layer and the
        // other for being a trigger, and each is brought back separately below.
        Wall("Hidden", 2f, layer: Physics2D.IgnoreRaycastLayer);
        Wall("Sensor", 3f).GetComponent<Collider2D>()!.isTrigger = true;
        Wall("Solid", 4f);

        Assert.Equal("Solid", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        Assert.Equal("Hidden", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, Physics2D.AllLayers).collider!.name);
        Physics2D.queriesHitTriggers = true;
        // With triggers allowed the sensor at x = 3 is hit, while the hidden wall at x = 2 is
        // still masked out.
        Assert.Equal("Sensor", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_once()
    {
        using var host = new HeadlessHost();
        var body = PhysicsStage.Box("Body", Vector2.Zero, RigidbodyType2D.Kinematic);
        Wall("Ground", 2f);

        // The start at x = 0.2 lies inside the box, which spans -0.5 to 0.5, so the ray has no
        // distance to travel.
        var hit = Physics2D.Raycast(new Vector2(0.2f, 0f), Vector2.UnitX);
        Assert.Same(body.GetComponent<Collider2D>(), hit.collider);
        Assert.Equal(0f, hit.distance);
        Assert.Same(body.GetComponent<Rigidbody2D>(), hit.rigidbody);

        // Colliders around the starting point are now passed over, and the ray goes on to the next
        // one in its way.
        Physics2D.queriesStartInColliders = false;
        Assert.Equal("Ground", Physics2D.Raycast(new Vector2(0.2f, 0f), Vector2.UnitX).collider!.name);
    }

    /// <summary>
    /// The expected value follows from the distance to the nearest point of the box. From (1.2, 0)
    /// that is 0.7, between the radii 0.75 and 0.65; from (1, 1) it is 0.707 and from (0.9, 0.9)
    /// 0.566, either side of 0.6.
    /// </summary>
    [Theory]
    // A unit box centred at the origin: its corner is at (0.5, 0.5).
    [InlineData(0.5f, 0.5f, 0.1f, true)]
    [InlineData(1.2f, 0f, 0.75f, true)]
    [InlineData(1.2f, 0f, 0.65f, false)]
    // Inside the circle's bounding box around the corner, but not within the radius of it.
    [InlineData(1.0f, 1.0f, 0.6f, false)]
    [InlineData(0.9f, 0.9f, 0.6f, true)]
    public void OverlapCircleAll_tests_the_shapes_not_their_boxes(float x, float y, float radius, bool expected)
    {
        using var host = new HeadlessHost();
        var box = PhysicsStage.Box("Box", Vector2.Zero, RigidbodyType2D.Static);

        var found = Physics2D.OverlapCircleAll(new Vector2(x, y), radius);

        Assert.Equal(expected ? [box.GetComponent<Collider2D>()!] : Array.Empty<Collider2D>(), found);
    }

    [Fact]
    public void OverlapCircleAll_lists_each_collider_once_and_honours_mask_and_triggers()
    {
        using var host = new HeadlessHost();
        LayerMask.Define(9, "Loose");
        var rock = new GameObject("Rock") { layer = 9 };
        // The notch down to the origin makes the outline concave, so no single convex piece can
        // cover it. However it is divided, the query must list the collider once.
        rock.AddComponent<PolygonCollider2D>(c => c.points = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(0f, 0f), new(-1f, 1f)]);
        var limb = PhysicsStage.Ball("Limb", new Vector2(0.5f, 0f));
        var zone = PhysicsStage.Ball("Zone", new Vector2(-0.5f, 0f));
        zone.GetComponent<Collider2D>()!.isTrigger = true;

        // Sorting makes the check independent of the order in which hits are found; descending
        // puts Rock before Limb. The zone is missing because it is a trigger.
        Assert.Equal(["Rock", "Limb"], Physics2D.OverlapCircleAll(Vector2.Zero, 2f).Select(c => c.name).Order().Reverse());
        Assert.Equal(["Rock"], Physics2D.OverlapCircleAll(Vector2.Zero, 2f, LayerMask.GetMask("Loose")).Select(c => c.name));
        var results = new List<Collider2D>();
        Physics2D.queriesHitTriggers = true;
        // This overload fills the caller's list and returns the count, here with the trigger
        // included.
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 2f, results));
        Assert.Contains(zone.GetComponent<Collider2D>(), results);
        Assert.NotNull(limb);
    }

    /// <summary>
    /// The end circles have radius 0.5 and centres at y = ±1. The point (0.45, 1.45) is 0.64 from
    /// the upper centre and so outside, though a 1 by 3 box would contain it; (0.45, 0.9) lies
    /// beside the straight part and is inside.
    /// </summary>
    [Theory]
    // A capsule 1 wide and 3 tall, upright: round ends reach y = ±1.5.
    [InlineData(CapsuleDirection2D.Vertical, 0f, 1.45f, true)]
    [InlineData(CapsuleDirection2D.Vertical, 0.45f, 1.45f, false)]
    [InlineData(CapsuleDirection2D.Vertical, 0.45f, 0.9f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 1.45f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0f, 0.6f, false)]
    public void A_capsule_has_round_ends_along_its_direction(CapsuleDirection2D direction, float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        var capsule = new GameObject("Capsule");
        var size = direction == CapsuleDirection2D.Vertical ? new Vector2(1f, 3f) : new Vector2(3f, 1f);
        var collider = capsule.AddComponent<CapsuleCollider2D>(c => { c.size = size; c.direction = direction; });

        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// The last case is almost a circle, with a straight part only 0.01 long.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 1f, 3f)]
    [InlineData(CapsuleDirection2D.Horizontal, 3f, 1f)]
    [InlineData(CapsuleDirection2D.Vertical, 0.2f, 0.21f)]
    public void A_capsule_is_one_shape_that_weighs_about_what_its_area_says(CapsuleDirection2D direction, float width, float height)
    {
        using var host = new HeadlessHost();
        var capsule = new GameObject("Capsule");
        var collider = capsule.AddComponent<CapsuleCollider2D>(c => { c.size = new Vector2(width, height); c.direction = direction; c.density = 2f; });
        var body = capsule.AddComponent<Rigidbody2D>(rb => rb.useAutoMass = true);

        var radius = MathF.Min(width, height) / 2f;
        // A full circle from the two ends plus the rectangle between them. For 1 by 3 that is
        // 0.785 + 2 = 2.785.
        var area = MathF.PI * radius * radius + 2f * radius * (MathF.Max(width, height) - 2f * radius);
        // One fixture means that no overlapping pieces are counted twice in the mass.
        Assert.Single(collider.fixtures);
        // Its round ends are polygons drawn round the circles: a few per cent heavier, never lighter.
        Assert.InRange(body.mass / (2f * area), 1f, 1.06f);
    }

    [Fact]
    public void The_transforms_scale_rotation_and_the_offset_shape_a_collider()
    {
        using var host = new HeadlessHost();
        var plank = new GameObject("Plank");
        plank.transform.position = new Vector3(10f, 0f, 0f);
        plank.transform.localScale = new Vector3(4f, 0.5f, 1f);
        var box = plank.AddComponent<BoxCollider2D>(c => c.offset = new Vector2(0.25f, 0f));

        // The offset is scaled with the object: 0.25 · 4 = 1, which moves the centre from 10 to
        // 11.
        Assert.Equal(new Vector3(11f, 0f, 0f), box.bounds.center);
        Assert.Equal(new Vector3(4f, 0.5f, 0f), Round(box.bounds.size));

        plank.transform.RotationZ = 90f;
        // Stepping lets the collider take up the new rotation. The quarter turn swings the offset
        // from +x to +y and swaps width and height.
        host.Step(2);
        Assert.Equal(new Vector3(10f, 1f, 0f), Round(box.bounds.center));
        Assert.Equal(new Vector3(0.5f, 4f, 0f), Round(box.bounds.size));

        var ball = new GameObject("Ball");
        // The larger scale counts, without its sign: 0.5 · 3 = 1.5. The shape stays a circle, so
        // 1.4 is inside along both axes.
        ball.transform.localScale = new Vector3(-3f, 1f, 1f);
        var circle = ball.AddComponent<CircleCollider2D>(c => c.radius = 0.5f);
        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.True(circle.OverlapPoint(new Vector2(0f, 1.4f)));
    }

    [Fact]
    public void A_concave_polygon_is_solid_only_inside_its_outline()
    {
        using var host = new HeadlessHost();
        // The notch comes down to (0, -0.5), leaving a solid strip 0.5 thick beneath it.
        var notch = new GameObject("Notch").AddComponent<PolygonCollider2D>(c =>
            c.points = [new(-2f, -1f), new(2f, -1f), new(2f, 1f), new(0f, -0.5f), new(-2f, 1f)]);

        Assert.True(notch.OverlapPoint(new Vector2(-1.5f, 0.5f)));
        Assert.True(notch.OverlapPoint(new Vector2(0f, -0.75f)));
        Assert.False(notch.OverlapPoint(new Vector2(0f, 0.5f)));
        // At x = 1.5 the sloping edge is at y = -0.5 + 0.75 · 1.5 = 0.625, so this point is just
        // inside.
        Assert.Same(notch, Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0f)));
    }

    /// <summary>
    /// Four metres tall and centred on y = 0, so horizontal rays near the axis meet its upright
    /// face and not a corner.
    /// </summary>
    private static GameObject Wall(string name, float x, int layer = 0)
    {
        var wall = new GameObject(name) { layer = layer };
        wall.transform.position = new Vector3(x, 0f, 0f);
        wall.AddComponent<BoxCollider2D>(c => c.size = new Vector2(1f, 4f));
        return wall;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
