using System.Numerics;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// Builds the limbs of a ragdoll under an enemy's root: one rigid body per limb, frozen until the
/// enemy is disturbed, hinged to its parent within natural limits, tagged "Enemy" on the limb layer,
/// and never colliding with the other limbs of the same body. The root stays put with the feet
/// at its origin, which is where the enemy looks for the ground under it.
/// </summary>
public static class RagdollBuilder
{
    // Enough damping to settle a limp body without making it fall like it is under water.
    private const float LinearDrag = 0.1f;
    private const float AngularDrag = 1.5f;

    // A motor that holds still with a little torque is friction in the joint: swinging limbs come
    // to rest instead of rocking for ever. Per kilogram-metre of the limb, so it scales with size.
    private const float JointFrictionPerKgMetre = 0.5f;

    /// <summary>Beneath every limb.</summary>
    private const int GlowOrder = 9;

    private static readonly PhysicsMaterial2D Flesh = new() { name = "Flesh", friction = 0.7f, bounciness = 0f };


    /// <summary>Adds the limbs below <paramref name="root"/> and wires them into <paramref name="enemy"/>; returns the limbs in <see cref="LimbBlueprint.Standard"/> order.</summary>
    public static GameObject[] Build(GameObject root, EnemyController enemy, RagdollOptions options)
    {
        var blueprints = LimbBlueprint.Standard;
        var limbs = new GameObject[blueprints.Length];
        var bodies = new Rigidbody2D[blueprints.Length];
        var parts = new BodyPart[blueprints.Length];
        var colliders = new Collider2D[blueprints.Length];
        var renderers = new SkinnedShapeRenderer[blueprints.Length];
        var hurtClips = options.hurtClips;
        var layer = GameLayers.Limb;
        for (int i = 0; i < blueprints.Length; i++)
        {
            var blueprint = blueprints[i];
            var limb = new GameObject(blueprint.name, root.transform) { tag = Obstacle.EnemyTag, layer = layer };
            limb.transform.localPosition = new Vector3(Place(blueprint.centre, options), 0f);
            bodies[i] = limb.AddComponent<Rigidbody2D>(b =>
            {
                b.bodyType = RigidbodyType2D.Kinematic;
                b.mass = blueprint.mass * options.scale * options.scale;
                b.drag = LinearDrag;
                b.angularDrag = AngularDrag;
                b.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
                // A frozen limb still feels a saw or a fire zone that does not move either.
                b.useFullKinematicContacts = true;
            });
            colliders[i] = AddCollider(limb, blueprint, options.scale);
            var renderer = renderers[i] = AddRenderer(limb, blueprint, options.scale);
            parts[i] = limb.AddComponent<BodyPart>();
            renderer.SetMaterials(LimbLookBuilder.Dress(parts[i], ClothColor(options.look, blueprint.cloth)));
            if (blueprint.parent >= 0) AddHinge(limb, blueprint, bodies[blueprint.parent], options, hurtClips);
            LimbParticlesPrefabs.AddEmbers(limb, blueprint.order + 2);
            limbs[i] = limb;
        }
        for (int i = 0; i < colliders.Length; i++)
            for (int j = i + 1; j < colliders.Length; j++)
                Physics2D.IgnoreCollision(colliders[i], colliders[j]);

        root.AddComponent<LimbGlow>(g =>
        {
            g.limbs = renderers;
            g.sortingOrder = GlowOrder;
        });
        FaceBuilder.Add(limbs[LimbBlueprint.Head], options.look.mood, options.scale, options.facing, blueprints[LimbBlueprint.Head].order + 1);
        if (options.look.armour) ArmourBuilder.Add(limbs, options.scale);

        root.AddComponent<RagdollDissolve>(d => d.limbs = renderers);
        root.AddComponent<RagdollSlump>(s =>
        {
            s.chest = bodies[LimbBlueprint.Chest];
            s.facing = options.facing < 0 ? -1 : 1;
        });
        enemy.chestRb = bodies[LimbBlueprint.Chest];
        enemy.spine = limbs[LimbBlueprint.Chest].transform;
        enemy.neighbors.Clear();
        foreach (var group in LimbBlueprint.Groups)
        {
            var bone = new ConnectedBone();
            foreach (var index in group) bone.neighbors.Add(parts[index]);
            enemy.neighbors.Add(bone);
        }
        return limbs;
    }

    private static Vector2 Place(Vector2 local, RagdollOptions options) => new(local.X * options.scale * options.facing, local.Y * options.scale);

    private static Collider2D AddCollider(GameObject limb, LimbBlueprint blueprint, float scale)
    {
        if (blueprint.isRound)
            return limb.AddComponent<CircleCollider2D>(c =>
            {
                c.radius = blueprint.radius * scale;
                c.sharedMaterial = Flesh;
            });
        return limb.AddComponent<CapsuleCollider2D>(c =>
        {
            c.size = blueprint.size * scale;
            c.direction = CapsuleDirection2D.Vertical;
            c.sharedMaterial = Flesh;
        });
    }

    private static SkinnedShapeRenderer AddRenderer(GameObject limb, LimbBlueprint blueprint, float scale) => limb.AddComponent<SkinnedShapeRenderer>(r =>
    {
        r.shape = blueprint.isRound ? ShapeKind.Circle : ShapeKind.Capsule;
        r.radius = blueprint.radius * scale;
        r.size = blueprint.size * scale;
        r.outlineWidth = 0.06f * MathF.Sqrt(scale);
        r.sortingOrder = blueprint.order;
    });

    private static void AddHinge(GameObject limb, LimbBlueprint blueprint, Rigidbody2D parent, RagdollOptions options, AudioClip[]? hurtClips)
    {
        // Mirroring the body mirrors which way each joint may turn.
        var (min, max) = options.facing < 0 ? (-blueprint.maxAngle, -blueprint.minAngle) : (blueprint.minAngle, blueprint.maxAngle);
        limb.AddComponent<HingeJoint2D>(h =>
        {
            h.connectedBody = parent;
            h.anchor = blueprint.anchor * options.scale;
            h.useLimits = true;
            h.limits = new JointAngleLimits2D(min, max);
            h.useMotor = true;
            h.motor = new JointMotor2D { motorSpeed = 0f, maxMotorTorque = JointFriction(blueprint, options.scale) };
        });
        limb.AddComponent<BreakJoint>(b => b.blood = LimbParticlesPrefabs.Blood);
        limb.AddComponent<HurtSound>(s => s.hurtSounds = hurtClips);
    }

    private static float JointFriction(LimbBlueprint blueprint, float scale)
    {
        var length = blueprint.isRound ? blueprint.radius * 2f : blueprint.size.Y;
        return JointFrictionPerKgMetre * blueprint.mass * length * scale * scale * scale;
    }

    private static Color ClothColor(RagdollLook look, Cloth cloth) => cloth switch
    {
        Cloth.Shirt => look.shirt,
        Cloth.Sleeves => look.sleeves,
        Cloth.Trousers => look.trousers,
        _ => look.skin,
    };
}
