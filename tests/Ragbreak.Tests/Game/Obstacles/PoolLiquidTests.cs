/*
 * Drops an enemy into an acid or lava pool and checks what becomes of its body. Drop builds the
 * ground, pool and enemy; the tests then run for times measured against RagdollDissolve.Seconds
 * and inspect the limbs. Both pools must kill and pull the body under inside the rims, but only
 * acid fades it out and takes it out of the physics.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Prefabs.Hazards;
using Ragbreak.Game.Prefabs.Ragdolls;
using Ragbreak.Tests.Game.Enemies;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class PoolLiquidTests
{
    private static readonly Vector2 PoolSize = new(2.4f, 0.8f);

    /// <summary>A pool on the ground, its liquid from 0 to the surface, and an enemy that topples into it from above.</summary>
    private static EnemyController Drop(bool acid, float feetX, int facing = 1)
    {
        EnemyStage.Ground();
        // The pool is centred on its root, so raising it by half its height, 0.4, puts the liquid
        // between 0 and 0.8.
        MechanismStage.Place(new Vector2(0f, PoolSize.Y * 0.5f), root => acid ? AcidPoolPrefab.Build(root, PoolSize) : LavaPoolPrefab.Build(root, PoolSize));
        // Held above the liquid, it finds nothing under its feet and falls.
        return EnemyStage.Enemy(new Vector2(feetX, PoolSize.Y + 0.6f), facing: facing);
    }

    [Theory]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 0.9f, 1)]
    [InlineData(true, -0.9f, -1)]
    [InlineData(false, 0.9f, 1)]
    public void A_body_killed_by_a_pool_sinks_under_its_surface_inside_the_rims(bool acid, float feetX, int facing)
    {
        using var stage = new EnemyStage();
        var enemy = Drop(acid, feetX, facing);

        // Stopping short of the full dissolve time keeps an acid victim's bodies in play, so their
        // positions still mean something.
        stage.host.RunFor(RagdollDissolve.Seconds - 0.3f);

        Assert.True(enemy.isDead);
        foreach (var body in EnemyStage.Bodies(enemy))
        {
            // Toppling from near a rim, the head and arms land beyond it unless the liquid draws them in.
            Assert.True(MathF.Abs(body.position.X) < PoolSize.X * 0.5f, $"'{body.name}' lies outside the pool at x {body.position.X:0.00}");
            Assert.True(body.position.Y < PoolSize.Y, $"'{body.name}' floats at {body.position.Y:0.00}, over the surface at {PoolSize.Y:0.00}");
        }
    }

    [Fact]
    public void Acid_dissolves_a_body_with_the_face_and_the_bone_on_it_then_lets_nothing_rest_on_it()
    {
        using var stage = new EnemyStage();
        var enemy = Drop(acid: true, feetX: 0f);
        var head = EnemyStage.Part(enemy, "Head");
        var face = head.gameObject.GetComponentsInChildren<ShapeRenderer>();
        // The starting alphas are saved because the fade scales them: a fill of 0.8 at a fade of
        // 0.5 should read 0.4.
        var faceFills = face.Select(r => r.fillColor.a).ToArray();
        Assert.NotEmpty(face);
        Assert.All(face, r => Assert.True(r.sortingOrder < PoolParts.LiquidOrder, $"'{r.name}' is drawn over the liquid"));

        // Long enough for the fade to be under way but not finished, which the range check on the
        // head confirms.
        stage.host.RunFor(RagdollDissolve.Seconds * 0.6f);

        var fade = Alpha(head);
        Assert.InRange(fade, 0.05f, 0.95f);
        for (int i = 0; i < face.Count; i++) Assert.Equal(faceFills[i] * fade, face[i].fillColor.a, 3);
        // The whole body has to fade in step, so each part is compared with the head's alpha,
        // outline included.
        foreach (var part in enemy.Parts)
        {
            var limb = part.GetComponent<SkinnedShapeRenderer>()!;
            Assert.Equal(fade, Alpha(part), 3);
            Assert.Equal(fade, limb.outlineColor.a, 3);
            // Acid snaps the bones: the bone showing at the kink goes with the limb.
            if (limb.shape == ShapeKind.Capsule) Assert.Equal(fade, EnemyStage.BoneLayer(part).GetColor(LimbMaterials.ColorProperty).a, 3);
        }

        // This brings the total to 1.6 times the dissolve time, leaving room for the fall before
        // the fade began.
        stage.host.RunFor(RagdollDissolve.Seconds);

        Assert.Equal(0f, Alpha(head));
        Assert.All(face, r => Assert.Equal(0f, r.fillColor.a));
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.False(b.simulated, $"'{b.name}' is still in the physics once dissolved"));
    }

    [Fact]
    public void Lava_burns_a_body_without_dissolving_it()
    {
        using var stage = new EnemyStage();
        var enemy = Drop(acid: false, feetX: 0f);

        // Runs past the time in which acid would have finished, so an unchanged alpha is not
        // merely a late start.
        stage.host.RunFor(RagdollDissolve.Seconds + 0.5f);

        Assert.True(enemy.isDead);
        Assert.All(enemy.Parts, p => Assert.Equal(1f, Alpha(p)));
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.True(b.simulated));
    }

    /// <summary>
    /// Reads the fade from the colour on the limb's skin material, not from its renderer's fill.
    /// </summary>
    private static float Alpha(BodyPart part) => EnemyStage.Skin(part).GetColor(LimbMaterials.ColorProperty).a;
}
