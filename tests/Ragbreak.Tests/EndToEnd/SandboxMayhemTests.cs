using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

/// <summary>
/// Every sandbox with every ragdoll struck by each limb effect and left to tumble through the level's
/// hazards: nothing may fault, and no body or joint may blow up, however the pieces land.
/// </summary>
public sealed class SandboxMayhemTests
{
    public static IEnumerable<object[]> Cases()
    {
        foreach (var level in SandboxPlayTests.Sandboxes())
            foreach (var action in new[] { "Break bones", "Burn", "Shock", "Bees", "Free ragdolls" })
                yield return [level[0], action];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Struck_ragdolls_tumble_through_a_sandbox_without_faults_or_exploding_bodies(string scenePath, string action)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        EnemyDebugActions.Register();
        SandboxStage.Load(host, scenePath);
        host.Step(10);

        Assert.True(DebugConsole.Run(action));
        host.RunFor(6f);

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        foreach (var enemy in GameObject.FindObjectsOfType<EnemyController>())
        {
            foreach (var body in enemy.gameObject.GetComponentsInChildren<Rigidbody2D>())
            {
                var p = body.position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(body.velocity.X) && float.IsFinite(body.velocity.Y),
                    $"{enemy.name}/{body.name} is at {p} moving {body.velocity}");
            }
            // A punch or a blast may throw a body far; a joint that still holds keeps its limbs together.
            foreach (var hinge in enemy.gameObject.GetComponentsInChildren<HingeJoint2D>())
            {
                if (!hinge.enabled || hinge.connectedBody is null) continue;
                var own = hinge.transform.TransformPoint(new System.Numerics.Vector3(hinge.anchor, 0f));
                var other = hinge.connectedBody.transform.TransformPoint(new System.Numerics.Vector3(hinge.connectedAnchor, 0f));
                var gap = System.Numerics.Vector3.Distance(own, other);
                Assert.True(gap < 0.25f, $"{enemy.name}/{hinge.name} has pulled {gap:F2} out of its joint");
            }
        }
    }
}
