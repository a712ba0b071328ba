/*
 * Checks how pointer input on a headless screen reaches buttons: which one is hit, when a press
 * becomes a click, and when UI keeps a press from the world. Tests build a canvas with MakeCanvas,
 * put buttons on it with MakeButton, then move and press the pointer through the host and read the
 * click lists or the static state of UIEvents and Input. Pointer changes are set first and a host
 * step then lets the engine process them, so state is read after the step. The host must be
 * created before any game object.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Xunit;

namespace Ragbreak.Tests.Engine.UI;

public class ButtonTests
{
    // The default 540 × 960 screen is half the reference size: a 200 × 100 button covers 100 × 50 pixels.
    private static Canvas MakeCanvas(int sortingOrder = 0)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        // Anchors at both corners with no extra size stretch the canvas over the whole screen, so
        // a button's anchors refer to the screen's edges and centre.
        canvas.gameObject.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = Vector2.Zero;
        });
        return canvas;
    }

    /// <summary>
    /// The place callback runs after the default size is set, so it can replace the size as well as
    /// move the button. Each click adds the button's name to its own list, which gives a test both
    /// the count and the source.
    /// </summary>
    private static (Button Button, List<string> Clicks) MakeButton(Canvas canvas, string name = "Button", Action<RectTransform>? place = null)
    {
        var go = new GameObject(name, canvas.transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.sizeDelta = new Vector2(200f, 100f);
            place?.Invoke(r);
        });
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = new List<string>();
        button.onClick += () => clicks.Add(name);
        return (button, clicks);
    }

    /// <summary>
    /// A centred button spans x 220..320 and y 455..505. The points 319, 504 and 221, 456 lie just
    /// inside opposite corners, while x 321 and y 506 are just outside. For the top and bottom
    /// anchors, the misses at y 60 and y 900 are where the button would be if y ran down.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 270f, 480f, true)]
    [InlineData(0.5f, 0.5f, 0f, 319f, 504f, true)]
    [InlineData(0.5f, 0.5f, 0f, 221f, 456f, true)]
    [InlineData(0.5f, 0.5f, 0f, 321f, 480f, false)]
    [InlineData(0.5f, 0.5f, 0f, 270f, 506f, false)]
    // Anchored to the top edge, 40 reference pixels down: y runs up, so it covers 890..940.
    [InlineData(1f, 1f, -40f, 270f, 900f, true)]
    [InlineData(1f, 1f, -40f, 270f, 60f, false)]
    [InlineData(1f, 1f, -40f, 270f, 945f, false)]
    // Anchored to the bottom edge with its pivot at the bottom, 20 up: it covers 10..60.
    [InlineData(0f, 0f, 20f, 270f, 30f, true)]
    [InlineData(0f, 0f, 20f, 270f, 900f, false)]
    public void A_tap_clicks_a_button_only_inside_its_screen_rectangle(float anchorY, float pivotY, float anchoredY, float x, float y, bool clicks)
    {
        using var host = new HeadlessHost();
        var (_, clicked) = MakeButton(MakeCanvas(), place: r =>
        {
            r.anchorMin = r.anchorMax = new Vector2(0.5f, anchorY);
            r.pivot = new Vector2(0.5f, pivotY);
            r.anchoredPosition = new Vector2(0f, anchoredY);
        });

        host.TapScreen(new Vector2(x, y));

        Assert.Equal(clicks ? 1 : 0, clicked.Count);
    }

    /// <summary>
    /// The button Low sits 400 reference units, or 200 pixels, below the centre, so its middle is
    /// at y 280 and it does not overlap Centre.
    /// </summary>
    [Fact]
    public void A_click_comes_on_release_and_only_when_press_and_release_are_on_the_same_button()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var (_, clicks) = MakeButton(canvas, "Centre");
        var (_, otherClicks) = MakeButton(canvas, "Low", r => r.anchoredPosition = new Vector2(0f, -400f));
        var centre = new Vector2(270f, 480f);
        var low = new Vector2(270f, 280f);

        // Three held frames give no click; it is there once PointerUp has returned.
        host.PointerMoveScreen(centre);
        host.Input.primaryHeld = true;
        host.Step(3);
        Assert.Empty(clicks);
        host.PointerUp();
        Assert.Single(clicks);

        // Press on one button and release on the other: neither may click.
        host.PointerMoveScreen(centre);
        host.Input.primaryHeld = true;
        host.Step();
        host.PointerMoveScreen(low);
        host.PointerUp();

        // Press on empty screen and release on a button: this must not click either, so the count
        // stays at the single click from the first part.
        host.PointerMoveScreen(new Vector2(20f, 20f));
        host.Input.primaryHeld = true;
        host.Step();
        host.PointerMoveScreen(centre);
        host.PointerUp();

        Assert.Single(clicks);
        Assert.Empty(otherClicks);
    }

    [Theory]
    [InlineData("interactable off")]
    [InlineData("button disabled")]
    [InlineData("object inactive")]
    [InlineData("canvas disabled")]
    [InlineData("canvas inactive")]
    [InlineData("destroyed while pressed")]
    public void A_button_that_cannot_be_used_is_not_clicked(string state)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var (button, clicks) = MakeButton(canvas);
        // Puts the button or its canvas into the named state. The destroyed case has no branch
        // here because it needs a press in progress and is played out separately below.
        void Spoil()
        {
            switch (state)
            {
                case "interactable off": button.interactable = false; break;
                case "button disabled": button.enabled = false; break;
                case "object inactive": button.gameObject.SetActive(false); break;
                case "canvas disabled": canvas.enabled = false; break;
                case "canvas inactive": canvas.gameObject.SetActive(false); break;
            }
        }
        // The button goes away between press and release, so the release has to cope with a
        // pressed control that is being destroyed.
        if (state == "destroyed while pressed")
        {
            host.PointerMoveScreen(new Vector2(270f, 480f));
            host.Input.primaryHeld = true;
            host.Step();
            GameObject.Destroy(button.gameObject);
            host.PointerUp();
        }
        else
        {
            Spoil();
            host.TapScreen(new Vector2(270f, 480f));
            // A direct click is refused by the button itself; canvases only route taps.
            if (!state.StartsWith("canvas", StringComparison.Ordinal)) button.Click();
        }
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Upper is moved 40 units, or 20 pixels, to the right and spans x 240..340, while Lower and
    /// Back span 220..320. At x 270 all three overlap and at x 225 only Lower and Back do, so the
    /// first two taps show sibling order and then sorting order. The front canvas is made first, so
    /// creation order can't be what puts it on top.
    /// </summary>
    [Fact]
    public void The_topmost_button_takes_the_tap_later_siblings_and_higher_sorting_orders_on_top()
    {
        using var host = new HeadlessHost();
        var front = MakeCanvas(sortingOrder: 5);
        var back = MakeCanvas(sortingOrder: 1);
        var (_, backClicks) = MakeButton(back, "Back");
        var (_, lowerClicks) = MakeButton(front, "Lower");
        var (_, upperClicks) = MakeButton(front, "Upper", r => r.anchoredPosition = new Vector2(40f, 0f));

        host.TapScreen(new Vector2(270f, 480f));
        host.TapScreen(new Vector2(225f, 480f));
        // With the front canvas inactive, the same point that clicked Upper now reaches Back.
        front.gameObject.SetActive(false);
        host.TapScreen(new Vector2(270f, 480f));

        Assert.Equal(["Upper"], upperClicks);
        Assert.Equal(["Lower"], lowerClicks);
        Assert.Equal(["Back"], backClicks);
    }

    // One character per frame: held over the button 'B', a raycast-target panel 'P', a picture that is
    // no raycast target 'I' or the world 'w'; '_' released over the world. 'T' marks a taken press.
    [Theory]
    [InlineData("_BBww__", ".TTTTT.")]
    [InlineData("_PPw__", ".TTTT.")]
    [InlineData("_B_w_", ".TT..")]
    [InlineData("_wwBB_", "......")]
    [InlineData("_II_", "....")]
    public void A_press_that_lands_on_UI_is_taken_from_the_world_until_the_frame_it_is_lifted(string script, string taken)
    {
        // The scripts show that the frame where a press begins decides who owns it. In "_BBww__"
        // the press stays taken after sliding off the button and through the first released frame,
        // so the world doesn't see that release as its own. In "_wwBB_" a press begun over the
        // world stays with the world even above a button, and in "_B_w_" the next press is judged
        // afresh.
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        MakeButton(canvas);
        // Offsets of -300 and 300 units are 150 pixels down and up, which puts the two pictures at
        // y 330 and y 630, clear of the button at y 480.
        Picture(canvas, "Panel", -300f, raycastTarget: true);
        Picture(canvas, "Picture", 300f, raycastTarget: false);
        var seen = new System.Text.StringBuilder();
        foreach (var frame in script)
        {
            // Button state and position are both set before the step, so the frame sees them
            // together and pointerTaken is read for that same frame.
            host.Input.primaryHeld = frame != '_';
            host.PointerMoveScreen(frame switch
            {
                'B' => new Vector2(270f, 480f),
                'P' => new Vector2(270f, 330f),
                'I' => new Vector2(270f, 630f),
                _ => new Vector2(20f, 20f),
            });
            host.Step();
            seen.Append(Input.pointerTaken ? 'T' : '.');
        }
        Assert.Equal(taken, seen.ToString());
    }

    /// <summary>
    /// Adds an image without a Button, so whether it takes a press depends on raycastTarget alone.
    /// </summary>
    private static void Picture(Canvas canvas, string name, float y, bool raycastTarget)
    {
        var go = new GameObject(name, canvas.transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.sizeDelta = new Vector2(200f, 100f);
            r.anchoredPosition = new Vector2(0f, y);
        });
        go.AddComponent<Image>(i => i.raycastTarget = raycastTarget);
    }

    [Fact]
    public void The_pointer_is_over_UI_only_above_an_active_raycast_target()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var panel = new GameObject("Panel", canvas.transform);
        panel.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(400f, 400f));
        var image = panel.AddComponent<Image>();
        // The step is needed before asking, because the answer has to reflect the new position and
        // any change the test has just made to the panel.
        bool OverAt(float x, float y)
        {
            host.PointerMoveScreen(new Vector2(x, y));
            host.Step();
            return UIEvents.IsPointerOverUI();
        }

        Assert.True(OverAt(270f, 480f));
        Assert.False(OverAt(20f, 20f));
        // Each switch is turned back on before the next one goes off, so every False has a single
        // cause. The panel spans 200 × 200 pixels around the centre, so the point at 270, 480 is
        // well inside it throughout.
        image.raycastTarget = false;
        Assert.False(OverAt(270f, 480f));
        image.raycastTarget = true;
        panel.SetActive(false);
        Assert.False(OverAt(270f, 480f));
        panel.SetActive(true);
        canvas.enabled = false;
        Assert.False(OverAt(270f, 480f));
    }

    [Fact]
    public void A_tap_on_an_image_inside_a_button_clicks_the_button_even_when_its_own_rectangle_is_empty()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var (button, clicks) = MakeButton(canvas, place: r => r.sizeDelta = Vector2.Zero);
        // Without its own image, and with a size of zero, the button can't be hit itself; a tap
        // can only reach it through its child Face.
        GameObject.Destroy(button.GetComponent<Image>());
        var face = new GameObject("Face", button.transform);
        face.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(200f, 100f));
        face.AddComponent<Image>();

        // Three taps land on the same point, and only this first one may click. For the second,
        // Face is scaled to nothing and there is no area to hit; for the third, Face is back but
        // the button is not interactable.
        host.TapScreen(new Vector2(300f, 490f));
        face.GetComponent<RectTransform>()!.scale = Vector2.Zero;
        host.TapScreen(new Vector2(300f, 490f));
        button.interactable = false;
        face.GetComponent<RectTransform>()!.scale = Vector2.One;
        host.TapScreen(new Vector2(300f, 490f));

        Assert.Single(clicks);
    }

    /// <summary>
    /// Hover and press are tracked apart: while the press from Centre is held over Low, Low is
    /// hovered and Centre is still pressed. Lifting over empty screen clears both.
    /// </summary>
    [Fact]
    public void The_hovered_control_follows_the_pointer_and_the_pressed_one_stays_until_the_press_is_lifted()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var (centre, _) = MakeButton(canvas, "Centre");
        var (low, _) = MakeButton(canvas, "Low", r => r.anchoredPosition = new Vector2(0f, -400f));

        host.PointerMoveScreen(new Vector2(270f, 480f));
        host.Step();
        Assert.Equal((centre, null), (UIEvents.hovered, UIEvents.pressed));

        host.Input.primaryHeld = true;
        host.Step();
        host.PointerMoveScreen(new Vector2(270f, 280f));
        host.Step();
        Assert.Equal((low, centre), (UIEvents.hovered, UIEvents.pressed));

        host.PointerMoveScreen(new Vector2(20f, 20f));
        host.PointerUp();
        Assert.Equal((null, null), (UIEvents.hovered, UIEvents.pressed));
        // A control that is not interactable doesn't count as hovered, even with the pointer right
        // above it.
        low.interactable = false;
        host.PointerMoveScreen(new Vector2(270f, 280f));
        host.Step();
        Assert.Null(UIEvents.hovered);
    }
}
