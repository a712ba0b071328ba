/*
 * Checks the orthographic camera's mapping between world units and screen pixels, and the rule
 * that picks the main camera. A helper makes a camera of a given size, centre and tag at z = -10.
 * The mapping tests compare points in both directions, mostly on screen sizes they set themselves,
 * while the last test switches, destroys and deactivates cameras in sequence, so each of its steps
 * builds on the one before.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Xunit;

namespace Ragbreak.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The main camera tag is the default, so a test has to pass another tag to get an ordinary
    /// camera.
    /// </summary>
    private static Camera MakeCamera(float orthographicSize, Vector2 centre, string tag = Camera.MainCameraTag)
    {
        var camera = new GameObject("Camera") { tag = tag }.AddComponent<Camera>(c => c.orthographicSize = orthographicSize);
        camera.transform.position = new Vector3(centre, -10f);
        return camera;
    }

    // Screen 800 × 600, camera at (2, 3) showing 5 units above and below: 60 pixels per unit.
    [Theory]
    [InlineData(2f, 3f, 400f, 300f)]
    [InlineData(2f, 8f, 400f, 600f)]
    [InlineData(2f, -2f, 400f, 0f)]
    [InlineData(-4.666667f, -2f, 0f, 0f)]
    [InlineData(8.666667f, 8f, 800f, 600f)]
    [InlineData(3f, 4f, 460f, 360f)]
    public void World_points_map_to_pixels_with_the_origin_at_the_bottom_left(float wx, float wy, float sx, float sy)
    {
        using var host = new HeadlessHost();
        Screen.width = 800;
        Screen.height = 600;
        var camera = MakeCamera(5f, new Vector2(2f, 3f));

        // For example (8.666667, 8) is 6.666667 right of and 5 above the centre; times 60 that is
        // 400 and 300 pixels, added to the middle (400, 300).
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));
        Assert.Equal(wx, world.X, 1e-3f);
        Assert.Equal(wy, world.Y, 1e-3f);
    }

    [Theory]
    [InlineData(540, 960, 8f, 0f, 0f)]
    [InlineData(540, 960, 8f, -3.5f, 12.25f)]
    [InlineData(1920, 1080, 12f, 100f, -40f)]
    [InlineData(720, 1280, 2.5f, 0.3f, 0.7f)]
    public void Screen_to_world_undoes_world_to_screen(int width, int height, float size, float cx, float cy)
    {
        using var host = new HeadlessHost();
        Screen.width = width;
        Screen.height = height;
        var camera = MakeCamera(size, new Vector2(cx, cy));
        // The offsets differ in x and y, so swapped axes would show. Some points fall outside the
        // view, such as 7 units down with a size of 2.5, so the conversions must not clamp to the
        // screen.
        foreach (var p in new[] { new Vector2(cx, cy), new Vector2(cx + 1.25f, cy - 7f), new Vector2(cx - size, cy + size) })
        {
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(new Vector3(p, 0f)));
            Assert.Equal(p.X, back.X, 1e-3f);
            Assert.Equal(p.Y, back.Y, 1e-3f);
        }
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(16f)]
    public void The_orthographic_size_is_half_the_visible_height(float size)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(size, Vector2.Zero);
        // The screen size is left as the host has it, and the expected values are read from
        // Screen.height. A point one size above the centre lands on the top edge, and one size
        // below on pixel 0.
        Assert.Equal(Screen.height, camera.WorldToScreenPoint(new Vector3(0f, size, 0f)).Y, 0.01f);
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, -size, 0f)).Y, 0.01f);
        // The full height of 2 × size units is spread over Screen.height pixels.
        Assert.Equal(2f * size / Screen.height, camera.unitsPerPixel, 1e-6f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_camera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var untagged = MakeCamera(5f, Vector2.Zero, tag: "Untagged");
        // With no tagged camera around, an enabled one without the tag stands in.
        Assert.Same(untagged, Camera.main);
        var tagged = MakeCamera(5f, Vector2.Zero);
        // The tag outranks the order of creation: the untagged camera is older but gives way.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(untagged, Camera.main);
        tagged.enabled = true;
        GameObject.Destroy(tagged.gameObject);
        // Checked before the next step, so a destroyed camera must stop counting straight away.
        Assert.Same(untagged, Camera.main);
        host.Step();
        // Deactivating the object takes its camera out of the choice although the component's own
        // enabled flag is untouched.
        untagged.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
