/*
 * Feeds pointer and key levels into a HeadlessHost and checks what the static Input then reports
 * to game code, frame by frame. The two theories spell one level per character, step the host once
 * for each, and compare the strings that InputProbe built in its Update through three Track
 * recorders. The facts read Input directly, after a step or after one of the host's pointer and
 * key helpers. Each run makes its host before any game object and disposes it at the end, so a
 * probe records only the frames of its own run.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Xunit;

namespace Ragbreak.Tests.Engine;

public class InputTests
{
    // One character per frame: '#' held, '_' released; expectations use '.' for false.
    [Theory]
    [InlineData("_##_#__", ".D..D..", ".HH.H..", "...U.U.")]
    [InlineData("#_#_", "D.D.", "H.H.", ".U.U")]
    [InlineData("####", "D...", "HHHH", "....")]
    public void Down_held_and_up_are_seen_for_exactly_the_frames_they_belong_to(string levels, string down, string held, string up)
    {
        // Runs the same pattern for the pointer and then for the space key, with a new host and
        // probe each time so that the recorded strings start empty.
        foreach (var useKey in new[] { false, true })
        {
            using var host = new HeadlessHost();
            var probe = new GameObject("Probe").AddComponent<InputProbe>();
            foreach (var level in levels)
            {
                // The level is set before Step so that this frame's Update already sees it. In
                // "_##_#__" the hold starts at index 1, which gives 'D' there, and the release
                // shows as 'U' at index 3, the first frame that is no longer held.
                if (useKey) host.Input[KeyCode.Space] = level == '#';
                else host.Input.primaryHeld = level == '#';
                host.Step();
            }
            Assert.Equal(down, probe.down.ToString(useKey));
            Assert.Equal(held, probe.held.ToString(useKey));
            Assert.Equal(up, probe.up.ToString(useKey));
        }
    }

    // As above, with 'T' held and 't' released while the host's overlay holds that input.
    [Theory]
    [InlineData("_TTt_", ".....", ".....", ".....")]
    [InlineData("##T#_", "D..D.", "HH.H.", "..U.U")]
    [InlineData("_TT##", "...D.", "...HH", ".....")]
    public void What_an_overlay_of_the_host_holds_never_reaches_the_game(string levels, string down, string held, string up)
    {
        foreach (var useKey in new[] { false, true })
        {
            using var host = new HeadlessHost();
            var probe = new GameObject("Probe").AddComponent<InputProbe>();
            var fingers = new System.Text.StringBuilder();
            foreach (var level in levels)
            {
                // Splits the character into two independent facts. In "##T#_" the button stays
                // down through index 2, yet the game must see 'U' there, because the overlay took
                // it, and a new 'D' at index 3 when the overlay lets go.
                var pressed = level is '#' or 'T';
                var taken = level is 'T' or 't';
                if (useKey)
                {
                    host.Input[KeyCode.Space] = pressed;
                    host.Input.keysTaken = taken;
                }
                else
                {
                    host.Input.primaryHeld = pressed;
                    // The touch count follows the same level, so the run also shows whether a
                    // taken finger is still counted.
                    host.Input.touchCount = pressed ? 1 : 0;
                    host.Input.pointerTaken = taken;
                }
                host.Step();
                // The taken flag itself does reach the game, in the same frame, although the press
                // behind it is hidden.
                if (!useKey) Assert.Equal(taken, Input.pointerTaken);
                fingers.Append(Input.touchCount);
            }
            Assert.Equal(down, probe.down.ToString(useKey));
            Assert.Equal(held, probe.held.ToString(useKey));
            Assert.Equal(up, probe.up.ToString(useKey));
            // The touch count must agree with the held marks in each frame: "HH.H." requires
            // "11010".
            if (!useKey) Assert.Equal(string.Concat(held.Select(h => h == 'H' ? '1' : '0')), fingers.ToString());
        }
    }

    [Fact]
    public void Only_the_primary_button_and_the_named_key_report_presses()
    {
        using var host = new HeadlessHost();
        host.Input.primaryHeld = true;
        host.Input[KeyCode.A] = true;
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetKey(KeyCode.A));
        Assert.False(Input.GetKey(KeyCode.B));

        // The key was held for one whole frame, so this release makes the next step its up edge.
        host.Input.ReleaseAllKeys();
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.A));
        Assert.False(Input.GetKey(KeyCode.A));
    }

    [Fact]
    public void Pointer_helpers_set_touches_and_screen_positions_with_the_origin_bottom_left()
    {
        using var host = new HeadlessHost();
        // With a half height of 8 units, 960 pixels span 16 units and the half width is 8 * 540 /
        // 960 = 4.5 units.
        Screen.width = 540;
        Screen.height = 960;
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.orthographicSize = 8f);
        camera.transform.position = new Vector3(0f, 0f, -10f);

        // Bottom centre of the view, hence pixel (270, 0). The checks follow without a Step, so
        // PointerDown has to make the press visible by itself.
        host.PointerDown(new Vector2(0f, -8f));
        Assert.Equal(1, Input.touchCount);
        Assert.True(Input.GetMouseButtonDown(0));
        AssertNear(new Vector2(270f, 0f), Input.mousePosition);

        // Top left corner: x is -4.5 and y is 8, which maps to pixel (0, 960). The button is still
        // down from before, so this frame is held without a new down edge.
        host.PointerMove(new Vector2(-8f * 540f / 960f, 8f));
        host.Step();
        AssertNear(new Vector2(0f, 960f), Input.mousePosition);
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));

        // Releasing drops the touch but must leave the pointer where it last was.
        host.PointerUp();
        Assert.Equal(0, Input.touchCount);
        Assert.True(Input.GetMouseButtonUp(0));
        AssertNear(new Vector2(0f, 960f), Input.mousePosition);
    }

    [Fact]
    public void Pressing_a_key_lasts_one_frame_and_releases_the_next()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        // No Step follows. The two-character strings prove that PressKey runs exactly two frames,
        // one down and one up.
        host.PressKey(KeyCode.Space);
        Assert.Equal("D.", probe.down.ToString(true));
        Assert.Equal(".U", probe.up.ToString(true));
    }

    [Fact]
    public void Pointer_input_in_world_space_needs_a_camera()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => host.PointerMove(Vector2.Zero));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    /// <summary>Edges per frame for the pointer (first) and for the space key (second).</summary>
    private sealed class Track
    {
        private readonly System.Text.StringBuilder _pointer = new();
        private readonly System.Text.StringBuilder _key = new();

        /// <summary>
        /// Appends to both builders on each call, so an index in either string is the frame number.
        /// </summary>
        public void Add(bool pointer, bool key, char mark)
        {
            _pointer.Append(pointer ? mark : '.');
            _key.Append(key ? mark : '.');
        }

        /// <summary>
        /// An overload that picks one of the two strings, not an override of the plain ToString.
        /// </summary>
        public string ToString(bool key) => (key ? _key : _pointer).ToString();
    }

    private sealed class InputProbe : Behaviour
    {
        public readonly Track down = new();
        public readonly Track held = new();
        public readonly Track up = new();

        protected internal override void Update()
        {
            down.Add(Input.GetMouseButtonDown(0), Input.GetKeyDown(KeyCode.Space), 'D');
            held.Add(Input.GetMouseButton(0), Input.GetKey(KeyCode.Space), 'H');
            up.Add(Input.GetMouseButtonUp(0), Input.GetKeyUp(KeyCode.Space), 'U');
        }
    }
}
