/*
 * Assembles a complete machine in the scene from a Setup, a colour and the skull prefab. Build
 * makes two full bodies under one root, an active and an inactive one, and adds the landing area
 * and two particle bursts. It then passes them all to a HideoutMachine component, which switches
 * between the bodies as its status changes, drops skulls into the area and plays the bursts.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using static Ragbreak.Game.Hideout.HideoutLook;

namespace Ragbreak.Game.Hideout;

/// <summary>
/// A skull machine built from primitives, its front (local +z) turned to the camera: a painted body with
/// a skull emblem, a chimney, a gear and a chute the skulls hop out of. Locked or not bought it stands
/// grey and boarded up.
/// </summary>
internal static class HideoutMachinePrefab
{
    /// <summary>
    /// The name becomes machineName, the prefix of the machine's keys in the store: two machines
    /// with one name would share their progress, and a renamed one starts afresh. The capacity
    /// holds at level 1, while the seconds are the level 0 period: 15 would already be 13 at level
    /// 1 with the default multiplier.
    /// </summary>
    public readonly record struct Setup(string name, int unlockAtSkullCount, int costForPurchase, int skullCapacity, int secondsNeededForSkull);

    /// <summary>Where skulls land, in front of the chute.</summary>
    private static readonly Vector3 LandingCentre = new(0f, 0.22f, 1.5f);
    /// <summary>
    /// Around the landing centre this covers local z from 0.8 to 2.2.
    /// </summary>
    private const float LandingRadius = 0.7f;

    public static HideoutMachine Build(Setup setup, Vector3 position, Color colour, Prefab skull)
    {
        var root = new GameObject(setup.name);
        root.transform.position = position;
        // A quarter turn that points local +z along world -x, towards the near end of the room,
        // and local +x along world +z.
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var active = new GameObject("Active", root.transform);
        Body(active.transform, colour, Shade(colour, 0.7f), Steel, Bone, lit: true);
        var inactive = new GameObject("Inactive", root.transform);
        Body(inactive.transform, Dust, DustDark, DustDark, Dust, lit: false);
        // The planks cross at about 26 degrees either way. Their depths differ by 0.04 so that the
        // front faces do not coincide, and both lie ahead of the emblem plate, whose front is at
        // 0.6.
        Part(inactive.transform, "Plank", PrimitiveShape.Box, new Vector3(0f, 1.0f, 0.66f), new Vector3(1.6f, 0.2f, 0.08f), Crate, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f));
        Part(inactive.transform, "Plank", PrimitiveShape.Box, new Vector3(0f, 1.0f, 0.7f), new Vector3(1.6f, 0.2f, 0.08f), Crate, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f));
        var area = new GameObject("Skull Landing", root.transform);
        area.transform.localPosition = LandingCentre;
        // The machine reads only the world centre and radius of this sphere, to pick a random
        // landing point at the centre's height.
        var landing = area.AddComponent<SphereCollider>(c =>
        {
            c.radius = LandingRadius;
            c.isTrigger = true;
        });
        var purchase = Burst(root.transform, "Purchase Burst", new Color(1f, 0.85f, 0.25f), 16);
        var upgrade = Burst(root.transform, "Upgrade Burst", Glow, 10);
        // Fields not set here, such as the growth per upgrade and the price multiplier, keep the
        // defaults of HideoutMachine.
        return root.AddComponent<HideoutMachine>(m =>
        {
            m.machineName = setup.name;
            m.unlockAtSkullCount = setup.unlockAtSkullCount;
            m.costForPurchase = setup.costForPurchase;
            m.skullCapacity = setup.skullCapacity;
            m.secondsNeededForSkull = setup.secondsNeededForSkull;
            m.skullPrefab = skull;
            m.skullGenerationArea = landing;
            m.activeRootGameObject = active;
            m.inactiveRootGameObject = inactive;
            m.purchaseParticles = purchase;
            m.upgradeParticles = upgrade;
            // Starts with neither look: the first status shows the right one.
            active.SetActive(false);
            inactive.SetActive(false);
        });
    }

    /// <summary>
    /// Heights count from the base's underside at 0. Neighbouring parts overlap slightly to leave
    /// no gap: the body ends at 1.58 and the trim begins at 1.57. A change to one size means moving
    /// the parts above it.
    /// </summary>
    private static void Body(Transform look, Color paint, Color trim, Color metal, Color bone, bool lit)
    {
        Part(look, "Base", PrimitiveShape.Box, new Vector3(0f, 0.13f, 0f), new Vector3(1.8f, 0.26f, 1.4f), Slate);
        Part(look, "Body", PrimitiveShape.Box, new Vector3(0f, 0.92f, 0f), new Vector3(1.45f, 1.32f, 1.1f), paint);
        Part(look, "Trim", PrimitiveShape.Box, new Vector3(0f, 1.64f, 0f), new Vector3(1.58f, 0.14f, 1.22f), trim);
        Part(look, "Chimney", PrimitiveShape.Cylinder, new Vector3(0.38f, 2.0f, -0.2f), new Vector3(0.46f, 0.62f, 0.46f), metal);
        Part(look, "Chimney Cap", PrimitiveShape.Cylinder, new Vector3(0.38f, 2.34f, -0.2f), new Vector3(0.6f, 0.1f, 0.6f), trim);
        // The body's side is at 0.725, half of 1.45, so the gear sits against it and the hub
        // stands further out.
        Part(look, "Gear", PrimitiveShape.Cylinder, new Vector3(0.78f, 1.0f, 0f), new Vector3(0.74f, 0.12f, 0.74f), metal, Turn(Vector3.UnitZ));
        Part(look, "Gear Hub", PrimitiveShape.Cylinder, new Vector3(0.86f, 1.0f, 0f), new Vector3(0.26f, 0.1f, 0.26f), trim, Turn(Vector3.UnitZ));
        Part(look, "Emblem Plate", PrimitiveShape.Box, new Vector3(0f, 1.02f, 0.57f), new Vector3(0.96f, 0.86f, 0.06f), Socket);
        Skull(look, new Vector3(0f, 1.04f, 0.6f), 0.62f, bone, Socket);
        Part(look, "Chute", PrimitiveShape.Box, new Vector3(0f, 0.36f, 0.72f), new Vector3(0.66f, 0.22f, 0.46f), trim);
        var lamp = Part(look, "Lamp", PrimitiveShape.Sphere, new Vector3(-0.46f, 1.82f, 0.3f), new Vector3(0.24f), lit ? Glow : DustDark);
        // A burning lamp is drawn without scene lighting, so it keeps its full glow colour; a dead
        // one is shaded like the rest.
        lamp.unlit = lit;
    }

    private static SparkBurst Burst(Transform root, string name, Color colour, int count)
    {
        var holder = new GameObject(name, root);
        holder.transform.localPosition = new Vector3(0f, 1.2f, 0.4f);
        return holder.AddComponent<SparkBurst>(b =>
        {
            b.color = colour;
            b.count = count;
        });
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha: 0.5 at a factor of 0.7 becomes 0.35. Nothing is
    /// clamped, so a factor above 1 can push a channel past 1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
