/*
 * Checks that a camera's pixel-to-ray and world-to-pixel conversions agree, in perspective and
 * orthographic mode. The perspective tests aim a 90° camera with a helper, then send pixels out as
 * rays and bring world points back as pixels. One of them also feeds such a ray to the physics
 * raycast, which ties the rendering side to the colliders.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Xunit;

namespace Ragbreak.Tests.Engine.Rendering;

public class CameraProjectionTests
{
    private static Camera LookingAt(Vector3 eye, Vector3 target)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>(c =>
        {
            c.orthographic = false;
            c.fieldOfView = 90f;
        });
        // The position must be set before LookAt, which turns the camera from wherever it stands
        // at that moment.
        camera.transform.position = eye;
        camera.transform.LookAt(target, Vector3.UnitY);
        return camera;
    }

    // 800 × 400 screen, 90° high: at distance 10 the view spans 20 units up and 40 across.
    [Theory]
    [InlineData(400f, 200f, 0f, 0f)]
    [InlineData(800f, 200f, 20f, 0f)]
    [InlineData(0f, 400f, -20f, 10f)]
    [InlineData(600f, 100f, 10f, -5f)]
    public void Screen_pixels_and_the_floor_behind_them_agree_both_ways(float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost();
        // At 20 units per 400 pixels, pixel (600, 100) is 200 right of and 100 below the centre,
        // which gives (10, -5) on the plane.
        Screen.width = 800;
        Screen.height = 400;
        // Looking from +z towards the origin: screen right is +x, screen up is +y.
        var camera = LookingAt(new Vector3(0f, 0f, 10f), Vector3.Zero);

        var ray = camera.ScreenPointToRay(new Vector3(sx, sy, 0f));
        // Solves origin.Z + t × direction.Z = 0 for the point where the ray crosses the plane z =
        // 0.
        var t = -ray.origin.Z / ray.direction.Z;
        var onPlane = ray.GetPoint(t);
        Assert.Equal(wx, onPlane.X, 1e-3f);
        Assert.Equal(wy, onPlane.Y, 1e-3f);

        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 1e-2f);
        Assert.Equal(sy, screen.Y, 1e-2f);
        // Z carries the depth along the view axis, so it is 10 for points off the centre too, not
        // their longer straight distance.
        Assert.Equal(10f, screen.Z, 1e-3f);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_a_negative_depth_and_the_ray_through_a_sphere_hits_it()
    {
        using var host = new HeadlessHost();
        var camera = LookingAt(new Vector3(3f, 6f, 9f), new Vector3(3f, 0f, 0f));
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(3.5f, 0.2f, -0.5f);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.3f);

        // The point is (0, 1, 3) from the eye while the view runs along (0, -6, -9); their dot
        // product is -33, so it lies behind.
        Assert.True(camera.WorldToScreenPoint(new Vector3(3f, 7f, 12f)).Z < 0f);
        // The ball sits off the view's centre, so the ray only finds it if both conversions use
        // the same projection.
        var pixel = camera.WorldToScreenPoint(ball.transform.position);
        Assert.True(Physics3D.Raycast(camera.ScreenPointToRay(pixel), out var hit));
        Assert.Equal("ball", hit.collider.name);
    }

    [Fact]
    public void An_orthographic_camera_casts_parallel_rays_from_the_world_point_under_the_pixel()
    {
        using var host = new HeadlessHost();
        Screen.width = 800;
        Screen.height = 600;
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.orthographicSize = 5f);
        camera.transform.position = new Vector3(2f, 3f, -10f);

        // Ten units over 600 pixels make 60 pixels per unit. The pixel is 60 right of and 60 above
        // the centre (400, 300), so the origin moves one unit each way from (2, 3) and keeps the
        // camera's z.
        var ray = camera.ScreenPointToRay(new Vector3(460f, 360f, 0f));

        Assert.Equal(new Vector3(3f, 4f, -10f), ray.origin);
        Assert.Equal(Vector3.UnitZ, ray.direction);
    }
}
