using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Prefabs.Interaction;

/// <summary>
/// The level's drag controller: <see cref="Drag"/> on the root, and a child handle, a kinematic body
/// carrying both joints, that the controller moves under the finger every frame. A loose object on
/// the relative joint follows the handle's body; a limb on the spring swings after it. Both joints
/// rest switched off until something is grabbed.
/// </summary>
public static class DragControllerPrefab
{
    public const string Name = "Drag";
    public const string HandleName = "DragHandle";
    public const string GunName = "Gun";

    public static Prefab Create(DragSettings settings) => new(Name, root => Build(root, settings));

    public static Drag Build(GameObject root, DragSettings settings)
    {
        var handle = new GameObject(HandleName, root.transform);
        handle.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var spring = handle.AddComponent<SpringJoint2D>(s =>
        {
            // The limb keeps the offset it had from the finger when grabbed: both anchors start at its origin.
            s.autoConfigureConnectedAnchor = false;
            s.autoConfigureDistance = false;
            s.distance = SpringJoint2D.MinimumDistance;
            s.frequency = settings.springFrequency;
            s.dampingRatio = settings.springDampingRatio;
            s.enabled = false;
        });
        var relative = handle.AddComponent<RelativeJoint2D>(j =>
        {
            j.autoConfigureOffset = false;
            j.maxForce = settings.maxForce;
            j.maxTorque = settings.maxTorque;
            j.enabled = false;
        });
        var drag = root.AddComponent<Drag>(d =>
        {
            d.springJoint = spring;
            d.relativeJoint = relative;
            d.raycastRadius = settings.raycastRadius;
            d.dragLayerMask = settings.dragLayerMask;
            d.isEnabled = settings.enabled;
        });
        if (settings.gun is { } at)
        {
            var gun = new GameObject(GunName, root.transform);
            gun.transform.position = new Vector3(at, 0f);
            drag.SetGunTransform(gun.transform);
        }
        return drag;
    }
}
