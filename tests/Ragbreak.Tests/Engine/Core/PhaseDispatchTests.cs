/*
 * Runs real frames with small private behaviours that override one or two callbacks, or only
 * inherit them, and append to the static Journal when called. One test covers the frame phases,
 * including destroyed, disabled and newly added behaviours; the other covers contacts, using a
 * floor and a ball from PhysicsStage. Both compare the whole journal, so a missed, repeated or
 * misplaced call fails them. Journal is shared, so each test must clear it before it adds
 * behaviours.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Tests.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

/// <summary>
/// The engine calls a phase or a contact callback only on behaviours whose type implements it;
/// these cases check that no implementation is missed (inherited ones included) and that the
/// order of calls stays the order in which behaviours awoke.
/// </summary>
public class PhaseDispatchTests
{
    /// <summary>
    /// Static so that the nested behaviours can write to it without being configured. xUnit runs
    /// the tests of one class one after another by default, so they do not mix their entries.
    /// </summary>
    private static readonly List<string> Journal = new();

    private class Ticker : Behaviour
    {
        protected internal override void Update() => Journal.Add(name + ".Update");
    }

    /// <summary>
    /// Declares no Update of its own, so a check that looked only at methods declared on the exact
    /// type would miss it.
    /// </summary>
    private sealed class InheritedTicker : Ticker;

    private abstract class LateBase : Behaviour
    {
        protected internal override void LateUpdate() => Journal.Add(name + ".LateUpdate");
    }

    /// <summary>
    /// Combines an inherited LateUpdate with its own FixedUpdate, so one type must be found for two
    /// phases by different routes.
    /// </summary>
    private sealed class LateAndFixed : LateBase
    {
        protected internal override void FixedUpdate() => Journal.Add(name + ".FixedUpdate");
    }

    private sealed class Quiet : Behaviour;

    [Fact]
    public void Each_phase_reaches_the_behaviours_that_implement_it_in_the_order_they_awoke()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Journal.Clear();
        new GameObject("A").AddComponent<LateAndFixed>();
        new GameObject("B").AddComponent<Ticker>();
        var c = new GameObject("C");
        // Quiet shares an object with a ticking behaviour, which must still be called although its
        // neighbour implements nothing.
        c.AddComponent<Quiet>();
        c.AddComponent<InheritedTicker>();
        var d = new GameObject("D");
        d.AddComponent<LateAndFixed>();
        host.Step();
        Assert.Equal(["A.FixedUpdate", "D.FixedUpdate", "B.Update", "C.Update", "A.LateUpdate", "D.LateUpdate"], Journal);

        Journal.Clear();
        GameObject.Destroy(c);
        // Disabling D's component removes it from both of its phases, so A alone remains in
        // FixedUpdate and LateUpdate.
        d.GetComponent<LateAndFixed>()!.enabled = false;
        new GameObject("E").AddComponent<InheritedTicker>();
        host.Step();
        // C is gone and E, the last to awake, follows B in Update.
        Assert.Equal(["A.FixedUpdate", "B.Update", "E.Update", "A.LateUpdate"], Journal);
    }

    private class EnterListener : Behaviour
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Journal.Add("CollisionEnter");
    }

    private sealed class InheritedEnterListener : EnterListener;

    private sealed class StayListener : Behaviour
    {
        protected internal override void OnCollisionStay2D(Collision2D collision) => Journal.Add("CollisionStay");
    }

    private sealed class ExitListener : Behaviour
    {
        protected internal override void OnCollisionExit2D(Collision2D collision) => Journal.Add("CollisionExit");
    }

    private sealed class TriggerEnterListener : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add("TriggerEnter");
    }

    private sealed class TriggerStayListener : Behaviour
    {
        protected internal override void OnTriggerStay2D(Collider2D other) => Journal.Add("TriggerStay");
    }

    private sealed class TriggerExitListener : Behaviour
    {
        protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add("TriggerExit");
    }

    [Theory]
    [InlineData(false, "CollisionEnter", "CollisionStay", "CollisionExit")]
    [InlineData(true, "TriggerEnter", "TriggerStay", "TriggerExit")]
    public void Each_contact_callback_reaches_the_behaviours_that_implement_it(bool trigger, string enter, string stay, string exit)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Journal.Clear();
        // The floor's flag alone decides which family of callbacks fires, since the ball carries
        // all six listeners in both cases.
        PhysicsStage.Floor().GetComponent<BoxCollider2D>()!.isTrigger = trigger;
        var ball = PhysicsStage.Ball("Ball", new Vector2(0f, 0.45f));
        // Without gravity, contact comes from the starting height of 0.45 and not from a fall
        // whose timing would matter.
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        ball.AddComponent<InheritedEnterListener>();
        ball.AddComponent<StayListener>();
        ball.AddComponent<ExitListener>();
        ball.AddComponent<TriggerEnterListener>();
        ball.AddComponent<TriggerStayListener>();
        ball.AddComponent<TriggerExitListener>();
        // The three steps give one enter and then two stays, the first three entries expected.
        host.Step(3);
        // Moving the ball up to y = 5 ends the contact. Two more steps leave room to show that
        // exit is reported once and no stay follows it.
        ball.transform.position = new Vector3(0f, 5f, 0f);
        host.Step(2);

        Assert.Equal([enter, stay, stay, exit], Journal);
    }
}
