/*
 * Covers the two signs that a limb was hurt: the cry of HurtSound and the flash of HitFlasher. The
 * sound tests run on an AudioStage and count the voices its backend recorded, with collisions or
 * direct PlaySound calls as the cause. The flash tests run on a bare host and read the alpha of
 * the material in slot 1, the layer that the flasher fades.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Tests.Engine.Audio;
using Ragbreak.Tests.Engine.Randomness;
using Xunit;

namespace Ragbreak.Tests.Game.Enemies;

public class HitFeedbackTests
{
    /// <summary>
    /// The two speeds sit on either side of the limit: 4.5 is already enough and 4.4 is not.
    /// </summary>
    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(4.4f, false)]
    public void A_limb_cries_out_when_it_meets_a_hazard_hard_enough(float speed, bool cries)
    {
        using var stage = new AudioStage(frameSeconds: 0.02f);
        // Without gravity, and with no drag on the hazard, the speed at impact is the launch
        // speed. The circles start 0.6 apart, which takes about 0.14 s at 4.4, well inside the
        // half second simulated.
        Physics2D.gravity = Vector2.Zero;
        var ragdoll = new GameObject("Ragdoll");
        var limb = new GameObject("Limb", ragdoll.transform);
        limb.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        limb.AddComponent<CircleCollider2D>(c => c.radius = 0.2f);
        limb.AddComponent<HurtSound>(h => h.hurtSounds = [AudioStage.Clip("Ouch", 0.5f)]);
        var hazard = new GameObject("Hazard") { tag = Obstacle.ObstacleTag };
        hazard.transform.position = new Vector3(-1f, 0f, 0f);
        hazard.AddComponent<CircleCollider2D>(c => c.radius = 0.2f);
        hazard.AddComponent<Rigidbody2D>(b => b.drag = 0f).velocity = new Vector2(speed, 0f);

        stage.host.RunFor(0.5f);

        Assert.Equal(cries ? 1 : 0, stage.backend.VoicesOf("Ouch").Count);
        // The source sits on the ragdoll, not on the limb, and exists even when no cry was heard.
        Assert.NotNull(ragdoll.GetComponent<AudioSource>());
    }

    /// <summary>
    /// Shares of 0, 0.5 and 1 must pick the first, middle and last of three clips; a share of
    /// exactly 1 must not run past the end.
    /// </summary>
    [Theory]
    [InlineData(0.0, "Ouch")]
    [InlineData(0.5, "Ow")]
    [InlineData(1.0, "Argh")]
    public void The_cry_is_the_one_the_engine_draws(double share, string cry)
    {
        using var stage = new AudioStage();
        RandomSource.generator = new ScriptedRandom(share);
        var limb = new GameObject("Limb").AddComponent<HurtSound>(h =>
            h.hurtSounds = [AudioStage.Clip("Ouch", 0.5f), AudioStage.Clip("Ow", 0.5f), AudioStage.Clip("Argh", 0.5f)]);
        stage.host.Step();

        limb.PlaySound();

        Assert.Single(stage.backend.voices);
        Assert.Single(stage.backend.VoicesOf(cry));
    }

    [Fact]
    public void A_cry_still_sounding_is_not_cut_short_by_the_next()
    {
        using var stage = new AudioStage(frameSeconds: 0.02f);
        var ragdoll = new GameObject("Ragdoll");
        var arm = new GameObject("Arm", ragdoll.transform).AddComponent<HurtSound>(h => h.hurtSounds = [AudioStage.Clip("Ouch", 0.5f)]);
        var leg = new GameObject("Leg", ragdoll.transform).AddComponent<HurtSound>(h => h.hurtSounds = [AudioStage.Clip("Ouch", 0.5f)]);
        stage.host.Step();

        arm.PlaySound();
        // The leg shares the ragdoll's voice with the arm, so this call is dropped while the arm's
        // 0.5 s cry sounds. After 0.6 s the leg is heard, which makes two voices in total and not
        // three.
        leg.PlaySound();
        stage.host.RunFor(0.6f);
        leg.PlaySound();

        Assert.Equal(2, stage.backend.VoicesOf("Ouch").Count);
    }

    [Fact]
    public void Flashing_again_restarts_the_flash_from_nothing()
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost(frameSeconds: 0.02f);
        var renderer = new GameObject("Limb").AddComponent<ShapeRenderer>();
        renderer.SetMaterials(new Material("Skin"), new Material("Flash") { color = Color.white });
        var flasher = renderer.gameObject.AddComponent<HitFlasher>(f =>
            f.hitFlashMaterialReferences = [new HitFlashMaterialReference { flashRenderer = renderer }]);
        var flash = renderer.materials[1];
        // The layer was given opaque white, so an alpha of 0 shows that adding the flasher hides
        // it before any flash.
        Assert.Equal(0f, flash.color.a);

        flasher.Flash();
        host.Step(5);
        Assert.InRange(flash.color.a, 0.5f, 0.9f);

        // Called in the middle of a flash. Had the old fade gone on, the next frame would stay
        // near the earlier 0.5 to 0.9 and not drop to between 0.05 and 0.2.
        flasher.Flash();
        Assert.Equal(0f, flash.color.a);
        host.Step();
        Assert.InRange(flash.color.a, 0.05f, 0.2f);
        host.Step(6);
        Assert.InRange(flash.color.a, 0.8f, 0.9f);
        // By now 17 frames, or 0.34 s, have passed since the restart and the flash is over. The
        // check after it shows that the fade touches alpha and leaves the colour white.
        host.Step(10);
        Assert.Equal(0f, flash.color.a);
        Assert.Equal(Color.white with { a = 0f }, flash.color);
    }

    [Fact]
    public void A_flash_walk_stops_at_the_first_reference_without_a_renderer()
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost(frameSeconds: 0.02f);
        ShapeRenderer Limb(string name)
        {
            var r = new GameObject(name).AddComponent<ShapeRenderer>();
            r.SetMaterials(new Material("Skin"), new Material("Flash"));
            return r;
        }
        var first = Limb("First");
        var last = Limb("Last");
        var flasher = new GameObject("Flasher").AddComponent<HitFlasher>(f => f.hitFlashMaterialReferences =
        [
            new HitFlashMaterialReference { flashRenderer = first },
            new HitFlashMaterialReference(),
            new HitFlashMaterialReference { flashRenderer = last },
        ]);

        flasher.Flash();
        host.Step(5);

        Assert.True(first.materials[1].color.a > 0f);
        // An alpha of exactly 1 means that neither the initial hiding nor the fade got past the
        // empty reference in the middle.
        Assert.Equal(1f, last.materials[1].color.a);
    }
}
