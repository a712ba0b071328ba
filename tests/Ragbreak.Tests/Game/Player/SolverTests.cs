/*
 * Checks the aiming mathematics on its own and then on the character's skeleton. The first tests
 * call PlanarAim with plain numbers: TurnToAim finds the turn that brings a ray onto a target, and
 * ShareLook splits a turn between body and head. The later ones build a PlayerStage without
 * playing it, set a solver's target, call UpdateSolver once and measure the resulting pose. Angles
 * are in radians inside the solvers, while the table rows and failure messages use degrees.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Player.Solvers;
using Ragbreak.Game.Prefabs.Player;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

public sealed class SolverTests
{
    [Theory]
    // pivot, ray origin, ray direction, target
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 0f, 3f)]
    [InlineData(0f, 0f, 0.5f, -0.8f, 1f, 0f, -2f, 1.5f)]
    [InlineData(0f, 0f, 0.2f, 0.6f, 0f, -1f, 4f, 4f)]
    [InlineData(1f, 1f, 1.2f, 0.4f, 0.3f, 1f, -3f, -2f)]
    public void A_turn_about_the_pivot_puts_the_target_on_the_ray_ahead(float px, float py, float ox, float oy, float dx, float dy, float tx, float ty)
    {
        var pivot = new Vector2(px, py);
        var target = new Vector2(tx, ty);

        var turn = PlanarAim.TurnToAim(pivot, new Vector2(ox, oy), new Vector2(dx, dy), target);

        // The turn is applied to the ray, and the target stays put. In the first row a quarter
        // turn about (0, 0) takes the origin (1, 0) to (0, 1) and the direction to (0, 1), leaving
        // the target (0, 3) two units straight ahead.
        var rotation = Matrix3x2.CreateRotation(turn, pivot);
        var origin = Vector2.Transform(new Vector2(ox, oy), rotation);
        var direction = Vector2.Normalize(Vector2.TransformNormal(new Vector2(dx, dy), rotation));
        var toTarget = target - origin;
        // A zero cross product only puts the target on the line; the positive dot product below it
        // rules out the half behind the origin.
        Assert.True(MathF.Abs(PlanarAim.Cross(direction, toTarget)) < 1e-4f, $"the target is {PlanarAim.Cross(direction, toTarget)} off the ray");
        Assert.True(Vector2.Dot(direction, toTarget) > 0f, "the target is behind the ray");
    }

    [Theory]
    // The target on the pivot (beside the ray, and on a ray through the pivot), a ray without a
    // direction, a target the ray cannot reach.
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(3f, 0f, 0f, 0f)]
    [InlineData(0f, 0.1f, 1f, 0f)]
    public void Degenerate_aims_give_a_finite_turn(float tx, float ty, float dx, float dy)
    {
        // The ray starts 0.5 above the pivot. In the last row it points sideways, so its line
        // stays 0.5 from the pivot however it turns, and a target only 0.1 away can't be met.
        var turn = PlanarAim.TurnToAim(Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(dx, dy), new Vector2(tx, ty));

        Assert.True(float.IsFinite(turn));
    }

    [Theory]
    [InlineData(20f, 5f, 15f)]
    [InlineData(-60f, -10f, -35f)]
    [InlineData(180f, 10f, 35f)]
    [InlineData(370f, 2.5f, 7.5f)]
    public void A_look_is_shared_between_body_and_head_within_their_limits(float turn, float body, float head)
    {
        var toRadians = MathF.PI / 180f;

        // The body takes a quarter up to 10 degrees, the head the rest up to 35. For 20 that is 5
        // and 15; for -60 the quarter, -15, stops at -10 and the remaining -50 at -35. A turn of
        // 370 counts as 10, giving 2.5 and 7.5.
        var (b, h) = PlanarAim.ShareLook(turn * toRadians, 0.25f, 10f * toRadians, 35f * toRadians);

        Assert.Equal(body, b / toRadians, 3);
        Assert.Equal(head, h / toRadians, 3);
    }

    [Theory]
    [InlineData(1, 3f, 1.5f)]
    [InlineData(1, 2f, 4f)]
    [InlineData(1, 4f, 0.2f)]
    [InlineData(1, 1.5f, 5f)]
    [InlineData(-1, -3f, 1.5f)]
    [InlineData(-1, -2.5f, 4.5f)]
    public void The_arm_points_the_gun_at_a_target_in_front(int facing, float x, float y)
    {
        using var stage = new PlayerStage(facing);
        var target = new Vector3(x, y, 0f);
        stage.aim.position = target;
        stage.player.aimIK!.target = stage.aim;

        stage.player.aimIK.UpdateSolver();

        var gun = stage.gun.transform;
        // The direction is measured between two transformed points, so the mirroring of a
        // character facing left is included.
        var forward = Vector3.Normalize(gun.TransformPoint(Vector3.UnitX) - gun.position);
        var toTarget = Vector3.Normalize(target - gun.position);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN;
        // the clamp prevents that.
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, toTarget), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 2f, $"the gun points {degrees:F1}° off the target");
    }

    [Theory]
    // Behind the back, under the feet, on the shoulder itself.
    [InlineData(-3f, 1f)]
    [InlineData(0.2f, -3f)]
    [InlineData(-0.4f, 5f)]
    [InlineData(float.NaN, float.NaN)]
    public void Out_of_reach_targets_leave_the_arm_in_a_human_pose(float x, float y)
    {
        using var stage = new PlayerStage();
        var shoulder = stage.player.transform.Find("Pelvis")!.Find("Torso")!.Find("UpperArmFront")!;
        // NaN in a row stands for the shoulder's own position, which is known only once the stage
        // is built and can't be written in an attribute.
        stage.aim.position = float.IsNaN(x) ? shoulder.position : new Vector3(x, y, 0f);
        stage.player.aimIK!.target = stage.aim;

        stage.player.aimIK.UpdateSolver();

        var bones = stage.player.aimIK.bones;
        // The limits must hold even when the target can't be reached: bones[0] is held to the
        // shoulder's range and bones[1] to the elbow's.
        Assert.InRange(bones[0].angle, PlayerBones.ShoulderMin, PlayerBones.ShoulderMax);
        Assert.InRange(bones[1].angle, PlayerBones.ElbowMin, PlayerBones.ElbowMax);
        Assert.True(float.IsFinite(stage.gun.transform.position.X) && float.IsFinite(stage.gun.transform.position.Y), "the gun left the plane of numbers");
    }

    [Theory]
    [InlineData(1, 3f, 5f)]
    [InlineData(-1, -3f, 5f)]
    [InlineData(1, -3f, 1.9f)]
    public void The_head_turns_towards_what_it_looks_at_and_stops_where_a_neck_would(int facing, float x, float y)
    {
        using var stage = new PlayerStage(facing);
        var look = stage.player.lookAtIK!;
        var target = new GameObject("Held").transform;
        target.position = new Vector3(x, y, 0f);
        look.target = target;

        look.UpdateSolver();

        var head = look.head!;
        // Through the matrix: a mirrored parent turns the drawn head the other way round.
        var above = head.TransformPoint(Vector3.UnitY) - head.position;
        var up = Vector2.Normalize(new Vector2(above.X, above.Y));
        // The lean is the angle from straight up, positive to the left; multiplying by facing
        // makes a tilt away from the front positive on both sides. For facing 1, an up of (-0.5,
        // 0.866) gives 30 degrees.
        var lean = MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI * facing;
        // Only the third row is behind: -3 times 1 is negative. The lean must then be 45, the sum
        // of the 10 and 35 degree limits in the ShareLook test, and may go either way.
        var behind = x * facing < 0f;
        // In front the head tilts towards the target; behind, it keeps to the most a neck and back allow.
        if (behind) Assert.InRange(MathF.Abs(lean), 44.9f, 45.1f);
        else Assert.InRange(lean, 15f, 45.1f);
    }
}
