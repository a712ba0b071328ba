/*
 * Checks that a press taken by the UI, or by the host's overlay, does not also reach the drag, the
 * aim or the restart button in the world behind it. Each test starts a headless host, places a
 * world object, and lays a canvas element over the middle of the screen with CoverMiddle. Press
 * and Lift then play the finger, writing the input state by hand so that the overlay's mark can be
 * part of the same frame. The drag tests end with a second press on the uncovered limb, which
 * shows that it could have been grabbed all along.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Mechanisms;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The world's pointer readers against a press that the UI, or the host's overlay, took.</summary>
public sealed class PressTakenByUITests
{
    // The default 540 × 960 screen: a 200 × 100 reference-pixel element in the middle covers 170..370 × 455..505.
    private static readonly Vector2 Middle = new(270f, 480f);
    /// <summary>
    /// Lies well outside the middle element, so a press here meets no UI.
    /// </summary>
    private static readonly Vector2 Corner = new(30f, 30f);

    /// <summary>
    /// What lies over the middle of the screen. Panel and Button both have an Image to be hit; only
    /// Button reacts to a click.
    /// </summary>
    public enum Cover { Nothing, Button, Panel }

    /// <summary>
    /// Returns a list that gains one entry for each click on the button. It stays empty for a
    /// panel, and with Nothing no canvas is made at all.
    /// </summary>
    private static List<string> CoverMiddle(Cover cover)
    {
        var clicks = new List<string>();
        if (cover == Cover.Nothing) return clicks;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = Vector2.Zero;
        });
        var element = new GameObject(cover.ToString(), canvas.transform);
        element.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(200f, 100f));
        element.AddComponent<Image>();
        if (cover == Cover.Button) element.AddComponent<Button>().onClick += () => clicks.Add("click");
        return clicks;
    }

    /// <summary>
    /// Goes through Camera.main, which must exist by now: callers set up the drag stage or a tagged
    /// camera first.
    /// </summary>
    private static Vector2 WorldAt(Vector2 screen)
    {
        var world = Camera.main!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>
    /// Sets position, button, finger count and overlay mark before the single step, so the world's
    /// readers meet them all together on the first frame of the press.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 screen, bool byOverlay)
    {
        host.PointerMoveScreen(screen);
        host.Input.primaryHeld = true;
        host.Input.touchCount = 1;
        host.Input.pointerTaken = byOverlay;
        host.Step();
    }

    /// <summary>Lifts the finger; an overlay's press stays marked through the frame it comes up on.</summary>
    private static void Lift(HeadlessHost host)
    {
        host.PointerUp();
        host.Input.pointerTaken = false;
        host.Step();
    }

    /// <summary>
    /// A button clicks only when the press is its own: the overlay takes the press away from the UI
    /// as well as from the world, so that row expects 0 clicks.
    /// </summary>
    [Theory]
    [InlineData(Cover.Button, false, 1)]
    [InlineData(Cover.Panel, false, 0)]
    [InlineData(Cover.Button, true, 0)]
    [InlineData(Cover.Nothing, true, 0)]
    public void A_press_on_UI_over_a_limb_grabs_nothing_and_a_button_there_clicks(Cover cover, bool byOverlay, int clicks)
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        var limb = DragStage.Limb("Enemy", WorldAt(Middle));
        var clicked = CoverMiddle(cover);
        var grabs = new List<Transform>();
        drag.onDrag += grabs.Add;

        Press(host, Middle, byOverlay);
        // Moving 5 pixels keeps the finger on the element; the three held frames would let a late
        // grab show up.
        host.PointerMoveScreen(Middle + new Vector2(5f, 5f));
        host.Step(3);
        Assert.False(drag.isDragging);
        Lift(host);

        Assert.Empty(grabs);
        // The limb starts out kinematic, and a grab would release the ragdoll, so this catches a
        // grab that left no event.
        Assert.True(limb.GetComponent<Rigidbody2D>()!.isKinematic, "the ragdoll was set free");
        Assert.Equal(clicks, clicked.Count);

        // The same limb, pressed with nothing over it, is grabbed: the first press was refused, not missed.
        GameObject.FindObjectOfType<Canvas>()?.gameObject.SetActive(false);
        Press(host, Middle, byOverlay: false);
        Assert.Equal([limb.transform], grabs);
    }

    [Fact]
    public void A_press_that_starts_on_UI_grabs_nothing_while_it_moves_onto_a_limb_and_until_it_is_lifted()
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        var limb = DragStage.Limb("Enemy", WorldAt(Corner));
        CoverMiddle(Cover.Panel);

        Press(host, Middle, byOverlay: false);
        // The finger slides from Middle to Corner in fifths. At i = 5 it is exactly over the limb
        // and still held, yet the press belongs to the UI until it is lifted.
        for (int i = 1; i <= 5; i++)
        {
            host.PointerMoveScreen(Vector2.Lerp(Middle, Corner, i / 5f));
            host.Step();
            Assert.False(drag.isDragging);
        }
        Lift(host);
        Assert.False(drag.isDragging);

        Press(host, Corner, byOverlay: false);
        // A new press on the same spot does grab: the drag's spring is now tied to this limb's
        // body.
        Assert.Equal(limb.GetComponent<Rigidbody2D>(), drag.springJoint!.connectedBody);
    }

    [Fact]
    public void A_press_that_starts_on_UI_is_no_throw_for_the_aim()
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The dot starts inactive, so finding it active later would mean that the aim had begun to
        // draw its line.
        var dot = new GameObject("Dot", parent: null, active: false).transform;
        var aim = new GameObject("Aim").AddComponent<InputHandler>(h =>
        {
            h.enemy = new GameObject("Enemy").AddComponent<EnemyController>();
            h.aimDots = [dot];
        });
        var throws = 0;
        aim.onShoot += _ => throws++;
        CoverMiddle(Cover.Panel);

        Press(host, Middle, byOverlay: false);
        // A pull of 240 by 450 pixels, made while the finger that landed on the panel is still
        // down.
        host.PointerMoveScreen(Corner);
        host.Step();
        Assert.False(dot.gameObject.activeSelf);
        Lift(host);

        Assert.Equal(0, throws);
    }

    [Fact]
    public void Three_fingers_whose_first_landed_on_UI_do_not_restart_the_level()
    {
        using var host = new HeadlessHost();
        // An empty scene is enough here: it gives the restart button an active level to reload.
        Scenes.Register("Level", _ => { });
        Scenes.LoadNow("Level");
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var restart = new GameObject("Restart");
        restart.transform.position = new Vector3(WorldAt(Middle), 0f);
        RestartButtonPrefab.Build(restart, 0.45f);
        CoverMiddle(Cover.Panel);
        // Counting begins after the first load, so that load is not taken for a restart.
        var reloads = 0;
        Scenes.sceneLoaded += _ => reloads++;

        Press(host, Middle, byOverlay: false);
        // Two more fingers join while the first, which landed on the panel, is still down. The
        // press keeps the owner it began with.
        host.Input.touchCount = 3;
        host.Step(2);
        Lift(host);

        Assert.Equal(0, reloads);
    }
}
