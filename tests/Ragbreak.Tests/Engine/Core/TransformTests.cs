/*
 * Checks how SetParent treats a child's pose. By default the world pose stays put and the local
 * values are rewritten; with worldPositionStays false the local values stay and the world pose
 * follows the parent. Each test opens a HeadlessHost before it makes objects, then compares
 * world-space results within a small tolerance.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class TransformTests
{
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(3f, -90f)]
    public void Reparenting_with_the_world_pose_kept_keeps_position_rotation_and_scale(float parentScale, float parentDegrees)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(4f, -1f, 0f);
        parent.RotationZ = parentDegrees;
        parent.localScale = new Vector3(parentScale, parentScale, 1f);
        var child = new GameObject("child").transform;
        child.localPosition = new Vector3(1f, 2f, 0f);
        child.RotationZ = 10f;
        child.localScale = new Vector3(3f, 3f, 1f);

        // With parent scale 2 and no rotation, the child's local position has to become ((1 - 4) /
        // 2, (2 + 1) / 2) = (-1.5, 1.5) and its local scale 1.5 for the world pose to hold.
        child.SetParent(parent);

        AssertNear(new Vector3(1f, 2f, 0f), child.position);
        Assert.Equal(10f, child.RotationZ, 3);
        AssertNear(new Vector3(3f, 3f, 1f), child.lossyScale);
    }

    [Fact]
    public void Reparenting_in_local_terms_moves_the_world_pose_and_tells_the_bodies_that_follow_it()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(5f, 0f, 0f);
        var child = new GameObject("child").transform;
        child.localPosition = new Vector3(1f, 0f, 0f);
        var before = child.version;

        child.SetParent(parent, worldPositionStays: false);

        AssertNear(new Vector3(6f, 0f, 0f), child.position);
        // Local x is still 1 while world x went from 1 to 6, so a follower learns of the move from
        // the version.
        Assert.NotEqual(before, child.version);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
