/*
 * Drags a full ragdoll about by one limb to see that the default joint settings hold it together
 * and keep it out of solid ground. Stage places a static platform, an enabled drag and an enemy on
 * top of the platform. One test circles the finger and records the worst lag and hinge stretch
 * over the whole turn; the other flicks the finger down through the platform and checks where each
 * body ends up.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Interaction;
using Ragbreak.Game.Prefabs.Ragdolls;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

/// <summary>The drag's default settings against the real ragdoll template, under gravity.</summary>
public sealed class DragRagdollTests
{
    /// <summary>
    /// The platform is half a unit high and centred on the origin, so its top lies at y 0.25. Both
    /// tests pass feet at that height to start the ragdoll standing on it.
    /// </summary>
    private static (Drag Drag, GameObject Ragdoll) Stage(Vector2 feet)
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var platform = new GameObject("Platform");
        platform.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Static);
        platform.AddComponent<BoxCollider2D>(c => c.size = new Vector2(8f, 0.5f));
        var drag = DragControllerPrefab.Create(new DragSettings { enabled = true }).Instantiate().GetComponent<Drag>()!;
        var ragdoll = RagdollPrefabs.Enemy.Instantiate(new Vector3(feet, 0f), Quaternion.Identity);
        ragdoll.GetComponent<EnemyController>()!.Initialize(drag);
        return (drag, ragdoll);
    }

    private static Vector2 At(Transform t) => new(t.position.X, t.position.Y);

    [Theory]
    [InlineData("LowerArmR")]
    [InlineData("Head")]
    [InlineData("Chest")]
    public void A_ragdoll_follows_the_finger_round_a_brisk_circle_in_one_piece(string limbName)
    {
        using var host = new HeadlessHost();
        var (_, ragdoll) = Stage(new Vector2(0f, 0.25f));
        host.Step(2);
        var limb = ragdoll.transform.Find(limbName)!;
        var hinges = ragdoll.GetComponentsInChildren<HingeJoint2D>();
        var centre = new Vector2(0f, 4f);
        host.PointerDown(At(limb));
        // The finger first goes to (2, 4), where the circle begins, and a second passes so that
        // the pull from the starting pose is not measured as lag.
        host.PointerMove(centre + new Vector2(2f, 0f));
        host.RunFor(1f);

        float worstLag = 0f, worstStretch = 0f;
        // Both ends of the loop are included: step 0 and step 120 give the same point, (2, 4), and
        // step 30 gives (0, 6).
        for (int i = 0; i <= 120; i++)
        {
            // One turn of radius 2 in two seconds: the finger moves about 6 units a second.
            var angle = i / 120f * MathF.Tau;
            var finger = centre + 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            host.PointerMove(finger);
            host.Step();
            worstLag = MathF.Max(worstLag, Vector2.Distance(At(limb), finger));
            // A hinge joins one anchor on each of its two bodies. Brought into world space the two
            // points should coincide, so the distance between them is how far the joint has been
            // pulled apart.
            foreach (var hinge in hinges)
            {
                var own = hinge.transform.TransformPoint(new Vector3(hinge.anchor, 0f));
                var other = hinge.connectedBody!.transform.TransformPoint(new Vector3(hinge.connectedAnchor, 0f));
                worstStretch = MathF.Max(worstStretch, Vector3.Distance(own, other));
            }
        }
        // The finger now rests at (2, 4), so the limb has half a second to close the remaining gap
        // before the tighter 0.2 limit is checked.
        host.RunFor(0.5f);

        Assert.True(worstLag < 1f, $"trailed the finger by {worstLag}");
        Assert.True(worstStretch < 0.1f, $"a hinge stretched by {worstStretch}");
        Assert.True(Vector2.Distance(At(limb), centre + new Vector2(2f, 0f)) < 0.2f, $"held at {At(limb)}");
    }

    [Theory]
    [InlineData("Chest", 6)]
    [InlineData("Chest", 12)]
    [InlineData("LowerArmR", 6)]
    public void A_ragdoll_yanked_down_at_a_platform_stays_on_top_of_it(string limbName, int frames)
    {
        using var host = new HeadlessHost();
        var (_, ragdoll) = Stage(new Vector2(0f, 0.25f));
        host.Step(2);
        var limb = ragdoll.transform.Find(limbName)!;
        var start = At(limb);
        host.PointerDown(start);

        // Six units down in a tenth or a fifth of a second: a flick straight through the platform.
        for (int i = 1; i <= frames; i++)
        {
            // The float cast keeps the fraction from being rounded down to zero. With six frames,
            // the third puts the finger halfway between the limb and (0, -6).
            host.PointerMove(Vector2.Lerp(start, new Vector2(0f, -6f), i / (float)frames));
            host.Step();
        }
        host.RunFor(1f);

        // Each body is checked, not just the held limb, since one limb could slip through while
        // the rest stay above the platform's top.
        foreach (var body in ragdoll.GetComponentsInChildren<Rigidbody2D>())
            Assert.True(body.position.Y > 0.25f, $"{body.name} went through, to {body.position}");
    }
}
