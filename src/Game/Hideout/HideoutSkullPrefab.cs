/*
 * Describes the skull as a Prefab whose callback fills in the root: a sphere collider on the root
 * itself, the drawn parts under a Visual child, and an inactive burst child. HideoutMachineSkull
 * is added last because its setup takes references to both children. While the burst keeps its
 * parent, SparkBurst.Play does not schedule its removal.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Hideout;

/// <summary>The little skull a machine produces: a touchable sphere around a face that turns to the camera.</summary>
internal static class HideoutSkullPrefab
{
    public const float TouchRadius = 0.42f;

    public static Prefab Create() => new("Hideout Skull", root =>
    {
        root.AddComponent<SphereCollider>(c => c.radius = TouchRadius);
        var visual = new GameObject("Visual", root.transform);
        HideoutLook.Skull(visual.transform, Vector3.Zero, 0.46f, HideoutLook.Bone, HideoutLook.Socket);
        var burst = new GameObject("Collect Burst", root.transform, active: false);
        var sparks = burst.AddComponent<SparkBurst>(b =>
        {
            b.color = HideoutLook.Bone;
            b.count = 8;
            b.spread = 0.8f;
        });
        root.AddComponent<HideoutMachineSkull>(s =>
        {
            s.visualRoot = visual.transform;
            s.collectParticles = sparks;
        });
    });
}
