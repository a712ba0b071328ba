using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Animation;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A punching machine: a grey housing with a warning stripe, a piston and a red glove on top that
/// shoots out along the machine's up direction when it punches. The glove is the hazard; the
/// housing is plain solid ground. Rotate the object to aim the punch.
/// </summary>
public static class PunchMachinePrefab
{
    public const string Name = "PunchMachine";
    public const float DefaultForce = 30f;

    /// <summary>Where the glove rests, above the housing's centre.</summary>
    public static readonly Vector2 GloveRest = new(0f, 0.78f);

    public static Prefab Create(float force = DefaultForce) => new(Name, root => Build(root, force));

    public static PunchObstacle Build(GameObject root, float force)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        KinematicBody(root);
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.size = new Vector2(0.62f, 0.56f);
            c.offset = GloveRest;
        });

        var housing = Child(root, "Housing");
        housing.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Static);
        housing.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.9f, 0.7f));
        Box(housing, new Vector2(0.9f, 0.7f), HazardPalette.Machine, 8);
        Box(Child(housing, "Stripe", new Vector2(0f, -0.16f)), new Vector2(0.9f, 0.14f), HazardPalette.FlameYellow, 9, outline: 0.03f).topHighlight = false;
        Box(Child(housing, "Collar", new Vector2(0f, 0.38f)), new Vector2(0.4f, 0.1f), HazardPalette.DarkSteel, 9, outline: 0.04f);

        var piston = Child(root, "Piston", new Vector2(0f, 0.5f));
        piston.transform.localScale = new Vector3(1f, 0.28f, 1f);
        Box(piston, new Vector2(0.16f, 1f), HazardPalette.Steel, 7, outline: 0.04f);

        var glove = Child(root, "Glove", GloveRest);
        Circle(glove, 0.29f, HazardPalette.GloveRed, 10);
        Circle(Child(glove, "Thumb", new Vector2(0.25f, -0.04f)), 0.12f, HazardPalette.GloveRed, 10);
        Box(Child(glove, "Cuff", new Vector2(0f, -0.27f)), new Vector2(0.4f, 0.14f), HazardPalette.Steel, 11, outline: 0.04f);

        var animator = root.AddComponent<Animator>();
        root.AddComponent<PunchArm>(a =>
        {
            a.animator = animator;
            a.glove = glove.transform;
            a.piston = piston.transform;
        });
        return AddObstacle<PunchObstacle>(root, ObstacleType.Punch, p =>
        {
            p.force = force;
            p.animator = animator;
        });
    }
}
