using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Player;

/// <summary>
/// The finger. Touching the level takes the collider nearest to the touch point: an enemy limb hangs
/// from the spring joint on the drag handle, a pull pin is switched and let go of by itself, a loose
/// object rides the relative joint on the same handle. Lifting the finger lets everything go. The
/// handle never passes a laser-blocking wall on the line from the gun, so the gun's beam and the
/// dragged thing stop at the same wall.
/// </summary>
public sealed class Drag : Behaviour
{
    public const string LaserBlockerTag = "LaserBlocker";

    /// <summary>Blockers share their layer with other glass the beam stops at.</summary>
    public const int LaserBlockerLayer = GameLayers.LaserBlocker;

    public const int LaserBlockerMask = 1 << LaserBlockerLayer;

    public const float BlockerRayLength = 100f;

    /// <summary>Game seconds a switched pin stays "held" before it lets go by itself.</summary>
    public const float PinReleaseDelay = 0.2f;

    public Action<Transform>? onDrag;
    public Action? onRelease;

    /// <summary>Turns the pointer into a world point; the scene's main camera when left empty.</summary>
    public Camera? cam;

    /// <summary>Holds a grabbed loose object; it lives on the drag handle.</summary>
    public RelativeJoint2D? relativeJoint;

    /// <summary>Holds a grabbed limb; its object is the drag handle that follows the finger.</summary>
    public SpringJoint2D? springJoint;

    public bool isDragging { get; private set; }

    public LayerMask dragLayerMask;

    /// <summary>World units around the touch point searched for something to grab.</summary>
    public float raycastRadius = 2f;

    private EnemyController? lastEnemy;
    private Draggable? lastDraggable;
    private Pin? lastPin;
    private Transform? gunTransform;

    /// <summary>Input is processed; the level controller switches it with play.</summary>
    public bool isEnabled;

    private Vector3 touchPos;

    private readonly List<Collider2D> _candidates = new();
    private readonly List<Rigidbody2D> _limbBodies = new();
    private readonly Action _releaseSwitchedPin;
    private readonly HeldPiece _heldPiece = new();
    private Sequence? _pinRelease;

    public Drag() => _releaseSwitchedPin = ReleaseSwitchedPin;

    public void Enable() => isEnabled = true;

    public void Disable() => isEnabled = false;

    public void SetGunTransform(Transform? t) => gunTransform = t;

    protected override void Update()
    {
        if (!isEnabled) return;
        var view = cam ??= Camera.main;
        if (view is null || springJoint is null) return;

        var pointer = Input.mousePosition;
        touchPos = view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        touchPos.Z = 0f;
        MoveHandle();

        // A press that landed on the UI is the UI's until it is lifted: it neither grabs nor holds.
        var taken = Input.pointerTaken;
        if (Input.GetMouseButtonDown(0) && !taken)
        {
            // The handle stays at the raw touch point this frame; the grab itself uses the clamped one.
            ManipulateTouchPos();
            TryToGrabSomething();
        }
        else if (!Input.GetMouseButton(0) || taken)
        {
            ClearConnections();
        }
        else
        {
            ManipulateTouchPos();
            MoveHandle();
        }
    }

    /// <summary>After the frame's physics and updates, so a joint torn this frame shows at once.</summary>
    protected override void LateUpdate() => _heldPiece.Follow();

    private void MoveHandle()
    {
        var handle = springJoint!.transform;
        if (handle.position == touchPos) return;
        handle.position = touchPos;
        // A held thing kept still falls asleep with the handle; moving the handle must wake them both.
        springJoint.attachedRigidbody?.WakeUp();
    }

    /// <summary>Keeps the touch point on the gun's side of the first laser blocker between them.</summary>
    private void ManipulateTouchPos()
    {
        touchPos.Z = 0f;
        // Until a gun is placed there is no beam, and nothing to keep on its side.
        if (gunTransform is not { IsAlive: true }) return;
        var origin = gunTransform.Position2D;
        var touch = new Vector2(touchPos.X, touchPos.Y);
        var hit = Physics2D.Raycast(origin, touch - origin, BlockerRayLength, LaserBlockerMask);
        if (!hit || !hit.collider!.CompareTag(LaserBlockerTag)) return;
        if (Vector2.Distance(hit.point, origin) >= Vector2.Distance(touch, origin)) return;
        touchPos.X = hit.point.X;
        touchPos.Y = hit.point.Y;
    }

    private void TryToGrabSomething()
    {
        if (isDragging) return;
        if (Physics2D.OverlapCircle(new Vector2(touchPos.X, touchPos.Y), raycastRadius, _candidates, dragLayerMask) == 0) return;
        var nearest = Nearest();
        _candidates.Clear();
        var t = nearest.transform;
        var p = t.position;

        if (nearest.GetComponent<BodyPart>() is { } part)
        {
            if (part.GetEnemyController() is not { } enemy) return;
            if (!enemy.canBeGrabbed)
            {
                enemy.GrabFailed();
                return;
            }
            isDragging = true;
            lastEnemy = enemy;
            enemy.OnDrag(t);
            _heldPiece.Take(enemy, part);
            onDrag?.Invoke(t);
            var spring = springJoint!;
            spring.anchor = Flat(spring.transform.InverseTransformPoint(p));
            spring.connectedAnchor = Flat(t.InverseTransformPoint(p));
            Connect(spring, nearest.GetComponent<Rigidbody2D>());
            SweepLimbs(enemy);
        }
        else if (nearest.GetComponent<Pin>() is { } pin)
        {
            isDragging = true;
            onDrag?.Invoke(t);
            pin.Switch();
            lastPin = pin;
            _pinRelease = Tweens.After(PinReleaseDelay, _releaseSwitchedPin).SetTarget(this);
        }
        else if (nearest.GetComponent<Draggable>() is { } draggable)
        {
            isDragging = true;
            lastDraggable = draggable;
            draggable.Grabbed();
            onDrag?.Invoke(t);
            if (relativeJoint is { } joint)
            {
                joint.linearOffset = Flat(t.InverseTransformPoint(p));
                // Held at the angle it had, so grabbing does not spin it upright.
                joint.angularOffset = t.RotationZ - joint.transform.RotationZ;
                Connect(joint, nearest.GetComponent<Rigidbody2D>());
            }
        }
        else
        {
            return;
        }
        FxController.Haptic(HapticPreset.LightImpact);
    }

    /// <summary>The candidate whose transform is nearest to the touch point; the first of equals wins.</summary>
    private Collider2D Nearest()
    {
        var nearest = _candidates[0];
        var best = Vector3.Distance(touchPos, nearest.transform.position);
        for (int i = 1; i < _candidates.Count; i++)
        {
            var distance = Vector3.Distance(touchPos, _candidates[i].transform.position);
            if (distance >= best) continue;
            best = distance;
            nearest = _candidates[i];
        }
        return nearest;
    }

    private void ClearConnections()
    {
        var held = springJoint?.connectedBody is not null || relativeJoint?.connectedBody is not null
                   || lastPin is not null || lastEnemy is not null || lastDraggable is not null;
        if (!held) return;
        // A pin let go of early must not, 0.2 s later, drop whatever the finger has taken since.
        _pinRelease?.Kill();
        _pinRelease = null;
        Disconnect(springJoint);
        Disconnect(relativeJoint);
        FxController.Haptic(HapticPreset.LightImpact);
        if (lastEnemy is { IsAlive: true }) lastEnemy.OnRelease();
        if (lastDraggable is { IsAlive: true }) lastDraggable.OnRelease();
        if (lastPin is { IsAlive: true }) lastPin.OnRelease();
        _heldPiece.Clear();
        lastEnemy = null;
        lastDraggable = null;
        lastPin = null;
        onRelease?.Invoke();
        isDragging = false;
    }

    private void ReleaseSwitchedPin()
    {
        _pinRelease = null;
        if (IsAlive) ClearConnections();
    }

    /// <summary>
    /// A dragged ragdoll moves far faster than a falling one, fast enough to pass through a platform
    /// between two steps, so from its first grab on its limbs are swept. Resting limbs cost nothing
    /// either way; frozen ones nobody has touched stay on the cheap discrete test.
    /// </summary>
    private void SweepLimbs(EnemyController enemy)
    {
        enemy.gameObject.GetComponentsInChildren(_limbBodies);
        for (int i = 0; i < _limbBodies.Count; i++) _limbBodies[i].collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        _limbBodies.Clear();
    }

    /// <summary>
    /// A joint with no body at its far end would hold the handle to the world, so an idle joint is
    /// switched off rather than left anchored.
    /// </summary>
    private static void Connect(Joint2D joint, Rigidbody2D? body)
    {
        joint.connectedBody = body;
        joint.enabled = body is not null;
    }

    private static void Disconnect(Joint2D? joint)
    {
        if (joint is null) return;
        joint.connectedBody = null;
        joint.enabled = false;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
