/*
 * Checks that destroying one collider clears the ignored pairs it belongs to and leaves the pairs
 * among the survivors alone. Three boxes are ignored pairwise, a fourth is ignored and restored
 * against the one to be destroyed, and after a single step the pairs are read back through
 * CollisionMatrix.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class IgnoredPairTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_destroyed_collider_drops_only_its_own_ignored_pairs(int destroyed)
    {
        using var host = new HeadlessHost();
        var colliders = new Collider2D[3];
        for (int i = 0; i < colliders.Length; i++)
            colliders[i] = PhysicsStage.Box($"Box{i}", new Vector2(3f * i, 0f)).GetComponent<Collider2D>()!;
        for (int i = 0; i < colliders.Length; i++)
            for (int j = i + 1; j < colliders.Length; j++)
                Physics2D.IgnoreCollision(colliders[i], colliders[j]);
        // Told twice, undone once: the pair is no longer ignored and leaves nothing behind.
        var extra = PhysicsStage.Box("Extra", new Vector2(-3f, 0f)).GetComponent<Collider2D>()!;
        Physics2D.IgnoreCollision(extra, colliders[destroyed]);
        Physics2D.IgnoreCollision(extra, colliders[destroyed]);
        Physics2D.IgnoreCollision(extra, colliders[destroyed], false);

        GameObject.Destroy(colliders[destroyed].gameObject);
        host.Step();

        Assert.False(CollisionMatrix.IsPairIgnored(extra, colliders[destroyed]));
        // With destroyed = 1, pair (0, 2) must still be ignored while (0, 1) and (1, 2) must not.
        for (int i = 0; i < colliders.Length; i++)
            for (int j = i + 1; j < colliders.Length; j++)
                Assert.Equal(i != destroyed && j != destroyed, CollisionMatrix.IsPairIgnored(colliders[i], colliders[j]));
        // Here the destroyed collider is the second argument, so for destroyed = 0 the pairs are
        // asked in reverse, as (1, 0) and (2, 0).
        for (int i = 0; i < colliders.Length; i++)
            if (i != destroyed) Assert.False(CollisionMatrix.IsPairIgnored(colliders[i], colliders[destroyed]));
    }
}
