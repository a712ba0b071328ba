/*
 * Supplies the scene and the props that the drag tests share. Start must come after a HeadlessHost
 * has been made, and sets up gravity, camera and drag; the other methods then add limbs, pins,
 * crates or plain boxes at given positions. The props sit on the layers named by the constants,
 * which decide whether the drag's search finds them.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Interaction;

namespace Ragbreak.Tests.Game.Player;

/// <summary>A weightless scene with a camera, the drag controller and small things to grab.</summary>
public static class DragStage
{
    /// <summary>
    /// These numbers have to agree with the engine's layer names: the drag's default mask is built
    /// from Limb and Draggable.
    /// </summary>
    public const int LimbLayer = 6;
    public const int BlockerLayer = 7;
    public const int DraggableLayer = 9;

    /// <summary>
    /// Without settings the drag is switched on at once, unlike one from a level file, which waits
    /// to be enabled. Custom settings must therefore set enabled themselves.
    /// </summary>
    public static Drag Start(DragSettings? settings = null)
    {
        Physics2D.gravity = Vector2.Zero;
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var drag = DragControllerPrefab.Create(settings ?? new DragSettings { enabled = true }).Instantiate().GetComponent<Drag>()!;
        return drag;
    }

    /// <summary>A one-limb enemy: a frozen disc tagged and layered as a limb, under its controller.</summary>
    public static BodyPart Limb(string name, Vector2 position, float radius = 0.25f, bool canBeGrabbed = true)
    {
        // Kept inactive until collider, body and part are all attached, then switched on as a
        // whole.
        var enemy = new GameObject(name, parent: null, active: false);
        enemy.transform.position = new Vector3(position, 0f);
        enemy.AddComponent<EnemyController>(e => e.canBeGrabbed = canBeGrabbed);
        // The limb is given no position of its own and so sits exactly at the enemy's, which lets
        // tests treat the position argument as the disc's centre.
        var limb = new GameObject(name + " Limb", enemy.transform) { tag = "Enemy", layer = LimbLayer };
        limb.AddComponent<CircleCollider2D>(c => c.radius = radius);
        limb.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var part = limb.AddComponent<BodyPart>();
        enemy.SetActive(true);
        return part;
    }

    /// <summary>A pin that slides one unit to the right when switched.</summary>
    public static Pin Pin(Vector2 position)
    {
        // The target is a separate object, not a child of the pin, so it stays put while the pin
        // moves. A pin at (0, 0) slides to (1, 0).
        var target = new GameObject("Pin Target");
        target.transform.position = new Vector3(position + Vector2.UnitX, 0f);
        var pin = new GameObject("Pin", parent: null, active: false) { layer = DraggableLayer };
        pin.transform.position = new Vector3(position, 0f);
        pin.AddComponent<BoxCollider2D>(c => c.size = new Vector2(1f, 0.2f));
        pin.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var component = pin.AddComponent<Pin>(p => p.switchPosition = target.transform);
        pin.SetActive(true);
        return component;
    }

    public static Draggable Crate(Vector2 position, bool frozen = false)
    {
        var crate = DraggableCratePrefab.Create(DraggableCratePrefab.DefaultSize, frozen).Instantiate(new Vector3(position, 0f), Quaternion.Identity);
        return crate.GetComponent<Draggable>()!;
    }

    /// <summary>A box on some layer that nothing can grab: it only stands in the way.</summary>
    public static GameObject Plain(Vector2 position, Vector2 size, int layer, string tag = "Untagged")
    {
        // It has a collider but no rigidbody or grabbable component. Layer and tag decide whether
        // a search or a laser line takes notice of it.
        var box = new GameObject("Plain") { layer = layer, tag = tag };
        box.transform.position = new Vector3(position, 0f);
        box.AddComponent<BoxCollider2D>(c => c.size = size);
        return box;
    }

    /// <summary>
    /// The spring joint sits on the handle object itself, so the joint's transform gives the
    /// handle's position.
    /// </summary>
    public static Transform Handle(this Drag drag) => drag.springJoint!.transform;
}
