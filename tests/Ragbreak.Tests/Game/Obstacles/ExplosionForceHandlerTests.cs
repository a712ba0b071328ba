/*
 * Places a blast, a nearby static wall and one dynamic body, steps the stage once, explodes, then
 * checks the body's speed and heading. The expected speeds fit 10 × (1 − distance / 2) for each
 * collider, reaching zero at distance 2: 0.5 gives 7.5, and two colliders at 1 give 5 + 5.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Obstacles;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class ExplosionForceHandlerTests
{
    [Theory]
    [InlineData(1f, 1, 5f)]
    [InlineData(0.5f, 1, 7.5f)]
    [InlineData(1f, 2, 10f)]
    [InlineData(2f, 1, 0f)]
    [InlineData(3f, 1, 0f)]
    public void A_blast_pushes_each_body_away_from_its_centre_by_how_close_it_is_once_per_collider(float distance, int colliders, float expectedSpeed)
    {
        using var stage = new MechanismStage();
        // Without gravity the step before the blast adds no speed of its own.
        Physics2D.gravity = Vector2.Zero;
        var blast = new GameObject("Blast").AddComponent<ExplosionForceHandler>();
        blast.transform.position = new Vector3(1f, 1f, 0f);
        // A static collider in range has no body to push.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(1.5f, 0.5f, 0f);
        wall.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.2f, 0.2f));
        var direction = Vector2.Normalize(new Vector2(3f, 4f));
        var body = new GameObject("Body");
        body.transform.position = new Vector3(new Vector2(1f, 1f) + direction * distance, 0f);
        for (int i = 0; i < colliders; i++)
        {
            var part = new GameObject($"Part {i}", body.transform);
            // A lone part sits at offset 0; two sit at −0.05 and +0.05, so the body's centre stays
            // at the given distance.
            part.transform.localPosition = new Vector3(0f, (i - 0.5f) * 0.1f * (colliders - 1), 0f);
            part.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.2f, 0.1f));
        }
        var rb = body.AddComponent<Rigidbody2D>();
        stage.host.Step();

        blast.Explode();

        Assert.Equal(expectedSpeed, rb.velocity.Length(), 3);
        if (expectedSpeed > 0f) Assert.Equal(direction.X, Vector2.Normalize(rb.velocity).X, 3);
    }
}
