using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ragbreak.Engine.Core;
using ManifoldPoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Turns the world's begin/end contact callbacks into enter, stay and exit calls on behaviours.
/// The callbacks only record (the world is locked while it steps); <see cref="Dispatch"/> delivers
/// after the step, to the behaviours of both colliders' objects and of their rigid bodies' objects.
/// Pairs and their <see cref="Collision2D"/>s are pooled: a steady contact allocates nothing.
/// Only pairs whose objects listen are delivered: a pile of limbs has thousands of contacts and
/// none of their behaviours care, so each step walks the pairs somebody hears stay, not all of them.
/// </summary>
internal static class ContactTracker
{
    private readonly record struct ContactEvent(ContactPair Pair, bool Enter);

    private static readonly Dictionary<long, ContactPair> Pairs = new();
    private static readonly List<ContactPair> Active = new();
    private static readonly List<ContactPair> StayHeard = new();
    private static readonly List<ContactPair> Suspended = new();
    private static readonly List<ContactEvent> Events = new();
    private static readonly List<ContactPair> StaySnapshot = new();
    private static readonly Stack<ContactPair> Pool = new();
    private static int _step;
    private static int _suspendDepth;
    private static bool _listenersChanged;

    /// <summary>While the returned scope is open, pairs that lose their contacts are held instead of ending.</summary>
    public static Suspension SuspendExits()
    {
        _suspendDepth++;
        return new Suspension();
    }

    public readonly struct Suspension : IDisposable
    {
        public void Dispose() => _suspendDepth--;
    }

    public static int CurrentStep => _step;

    /// <summary>A behaviour that listens for contacts came or went: the pairs look again at who hears their stays.</summary>
    public static void ListenersChanged() => _listenersChanged = true;

    public static void BeginStep() => _step++;

    public static bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D colliderA || contact.FixtureB.Tag is not Collider2D colliderB) return true;
        var point = Vector2.Zero;
        var normal = Vector2.Zero;
        var count = contact.Manifold.PointCount;
        if (count > 0 && !colliderA.isTrigger && !colliderB.isTrigger)
        {
            contact.GetWorldManifold(out var worldNormal, out var points);
            point = MidPoint(count, points);
            normal = worldNormal.ToNumerics();
        }
        Touch(colliderA, colliderB, point, normal);
        return true;
    }

    /// <summary>
    /// Trigger shapes are solid fixtures to the world, so that their touches come from the same
    /// allocation-free manifolds as any contact; switching their contacts off before every solve
    /// keeps them out of islands and impulses. (The world's own sensor test allocates on each call.)
    /// </summary>
    public static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }

    public static void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D colliderA && contact.FixtureB.Tag is Collider2D colliderB) Untouch(colliderA, colliderB);
    }

    /// <summary>One more shape pair of the two colliders touches; the first one begins the pair.</summary>
    /// <param name="normal">The contact normal, pointing from <paramref name="first"/> towards <paramref name="second"/>.</param>
    public static void Touch(Collider2D first, Collider2D second, Vector2 point, Vector2 normal)
    {
        var key = CollisionMatrix.PairKey(first, second);
        if (Pairs.TryGetValue(key, out var pair))
        {
            pair.touching++;
            pair.suspended = false;
            return;
        }
        pair = Pool.Count > 0 ? Pool.Pop() : new ContactPair();
        var firstIsA = first.id < second.id;
        pair.a = firstIsA ? first : second;
        pair.b = firstIsA ? second : first;
        pair.bodyA = pair.a.host;
        pair.bodyB = pair.b.host;
        pair.key = key;
        pair.isTrigger = first.isTrigger || second.isTrigger;
        pair.touching = 1;
        pair.enterStep = _step;
        pair.ended = false;
        pair.entered = false;
        pair.suspended = false;
        Record(pair, point, firstIsA ? normal : -normal);
        Pairs.Add(key, pair);
        pair.activeIndex = Active.Count;
        Active.Add(pair);
        if (Hears(pair, StayCall(pair))) AddStayHeard(pair);
        Events.Add(new ContactEvent(pair, true));
    }

    /// <summary>One shape pair of the two colliders stopped touching; the last one ends the pair.</summary>
    public static void Untouch(Collider2D first, Collider2D second)
    {
        if (!Pairs.TryGetValue(CollisionMatrix.PairKey(first, second), out var pair) || pair.touching == 0) return;
        if (--pair.touching > 0) return;
        if (_suspendDepth > 0)
        {
            pair.suspended = true;
            pair.suspendStep = _step;
            Suspended.Add(pair);
            return;
        }
        End(pair);
    }

    /// <summary>The middle of a manifold's one or two world points.</summary>
    public static Vector2 MidPoint(int count, in ManifoldPoints points)
        => count > 1 ? (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f : points[0].ToNumerics();

    public static void Dispatch()
    {
        try
        {
            EndLostSuspensions();
            DeliverEvents();
            DeliverStays();
            // Stay handlers may have ended contacts (disabled colliders, switched bodies).
            DeliverEvents();
        }
        finally
        {
            Events.Clear();
            StaySnapshot.Clear();
        }
    }

    public static void Reset()
    {
        Pairs.Clear();
        Active.Clear();
        StayHeard.Clear();
        _listenersChanged = false;
        Suspended.Clear();
        Events.Clear();
        StaySnapshot.Clear();
        Pool.Clear();
        _step = 0;
        _suspendDepth = 0;
    }

    private static void Record(ContactPair pair, Vector2 point, Vector2 normalAToB)
    {
        var velocityA = VelocityOf(pair.bodyA);
        var velocityB = VelocityOf(pair.bodyB);
        Fill(pair.forA, pair.b, pair.a, pair.bodyB, pair.bodyA, velocityB - velocityA, point, -normalAToB);
        Fill(pair.forB, pair.a, pair.b, pair.bodyA, pair.bodyB, velocityA - velocityB, point, normalAToB);
    }

    private static void Fill(Collision2D collision, Collider2D other, Collider2D own, Rigidbody2D? otherBody, Rigidbody2D? ownBody,
        Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        collision.collider = other;
        collision.otherCollider = own;
        collision.rigidbody = otherBody;
        collision.otherRigidbody = ownBody;
        collision.relativeVelocity = relativeVelocity;
        collision.contactPoint = point;
        collision.normal = normal;
    }

    private static Vector2 VelocityOf(Rigidbody2D? rigidbody) => rigidbody is null ? Vector2.Zero : rigidbody.body.LinearVelocity.ToNumerics();

    private static void End(ContactPair pair)
    {
        Pairs.Remove(pair.key);
        var last = Active[^1];
        Active[pair.activeIndex] = last;
        last.activeIndex = pair.activeIndex;
        Active.RemoveAt(Active.Count - 1);
        pair.activeIndex = -1;
        RemoveStayHeard(pair);
        pair.ended = true;
        Events.Add(new ContactEvent(pair, false));
    }

    /// <summary>Held pairs whose contacts did not come back within a step have really ended.</summary>
    private static void EndLostSuspensions()
    {
        var kept = 0;
        for (int i = 0; i < Suspended.Count; i++)
        {
            var pair = Suspended[i];
            if (!pair.suspended || pair.ended) continue;
            if (pair.suspendStep >= _step) Suspended[kept++] = pair;
            else if (pair.touching == 0) End(pair);
            else pair.suspended = false;
        }
        Suspended.RemoveRange(kept, Suspended.Count - kept);
    }

    private static void DeliverEvents()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            var (pair, enter) = Events[i];
            if (enter)
            {
                // A pair with a destroyed side is not news to anyone; it ends unheard.
                if (!BothAlive(pair)) continue;
                pair.entered = true;
                var call = pair.isTrigger ? BehaviourCalls.TriggerEnter : BehaviourCalls.CollisionEnter;
                if (Hears(pair, call)) Deliver(pair, call);
            }
            else
            {
                var call = pair.isTrigger ? BehaviourCalls.TriggerExit : BehaviourCalls.CollisionExit;
                if (pair.entered && Hears(pair, call))
                {
                    RefreshVelocities(pair);
                    Deliver(pair, call);
                }
                Release(pair);
            }
        }
        Events.Clear();
    }

    private static void DeliverStays()
    {
        if (_listenersChanged) RecountStayHeard();
        StaySnapshot.AddRange(StayHeard);
        for (int i = 0; i < StaySnapshot.Count; i++)
        {
            var pair = StaySnapshot[i];
            if (pair.ended || !pair.entered || pair.enterStep >= _step || !BothAlive(pair)) continue;
            RefreshVelocities(pair);
            Deliver(pair, StayCall(pair));
        }
        StaySnapshot.Clear();
    }

    private static BehaviourCalls StayCall(ContactPair pair) => pair.isTrigger ? BehaviourCalls.TriggerStay : BehaviourCalls.CollisionStay;

    /// <summary>True when a behaviour of an object that would receive the call makes it.</summary>
    private static bool Hears(ContactPair pair, BehaviourCalls call)
    {
        var calls = pair.a.gameObject.contactCalls | pair.b.gameObject.contactCalls;
        if (pair.bodyA is { } bodyA) calls |= bodyA.gameObject.contactCalls;
        if (pair.bodyB is { } bodyB) calls |= bodyB.gameObject.contactCalls;
        return (calls & call) != 0;
    }

    private static void AddStayHeard(ContactPair pair)
    {
        pair.stayIndex = StayHeard.Count;
        StayHeard.Add(pair);
    }

    private static void RemoveStayHeard(ContactPair pair)
    {
        if (pair.stayIndex < 0) return;
        var last = StayHeard[^1];
        StayHeard[pair.stayIndex] = last;
        last.stayIndex = pair.stayIndex;
        StayHeard.RemoveAt(StayHeard.Count - 1);
        pair.stayIndex = -1;
    }

    /// <summary>Rare (a listener added or removed while contacts go on), so every pair simply asks again.</summary>
    private static void RecountStayHeard()
    {
        _listenersChanged = false;
        for (int i = 0; i < StayHeard.Count; i++) StayHeard[i].stayIndex = -1;
        StayHeard.Clear();
        for (int i = 0; i < Active.Count; i++)
            if (Hears(Active[i], StayCall(Active[i]))) AddStayHeard(Active[i]);
    }

    private static bool IsTrigger(Fixture fixture) => fixture.Tag is Collider2D { isTrigger: true };

    private static bool BothAlive(ContactPair pair) => pair.a.IsAlive && pair.b.IsAlive;

    private static void RefreshVelocities(ContactPair pair)
    {
        if (pair.isTrigger) return;
        var velocityA = VelocityOf(pair.bodyA);
        var velocityB = VelocityOf(pair.bodyB);
        pair.forA.relativeVelocity = velocityB - velocityA;
        pair.forB.relativeVelocity = velocityA - velocityB;
    }

    private static void Deliver(ContactPair pair, BehaviourCalls callback)
    {
        DeliverSide(pair.a, pair.bodyA, pair.b, pair.forA, callback);
        DeliverSide(pair.b, pair.bodyB, pair.a, pair.forB, callback);
    }

    private static void DeliverSide(Collider2D own, Rigidbody2D? ownBody, Collider2D other, Collision2D collision, BehaviourCalls callback)
    {
        var owner = own.gameObject;
        DeliverTo(owner, other, collision, callback);
        if (ownBody is not null && ownBody.gameObject != owner) DeliverTo(ownBody.gameObject, other, collision, callback);
    }

    /// <summary>
    /// Every live behaviour of an active object that listens for the call hears the contact, enabled
    /// or not, so that a disabled behaviour can enable itself in response.
    /// </summary>
    private static void DeliverTo(GameObject target, Collider2D other, Collision2D collision, BehaviourCalls callback)
    {
        if (!target.activeInHierarchy || (target.contactCalls & callback) == 0) return;
        var components = target.components;
        var count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || (behaviour.implementedCalls & callback) == 0 || !behaviour.awoken || !behaviour.IsAlive) continue;
            try
            {
                switch (callback)
                {
                    case BehaviourCalls.CollisionEnter: behaviour.OnCollisionEnter2D(collision); break;
                    case BehaviourCalls.CollisionStay: behaviour.OnCollisionStay2D(collision); break;
                    case BehaviourCalls.CollisionExit: behaviour.OnCollisionExit2D(collision); break;
                    case BehaviourCalls.TriggerEnter: behaviour.OnTriggerEnter2D(other); break;
                    case BehaviourCalls.TriggerStay: behaviour.OnTriggerStay2D(other); break;
                    case BehaviourCalls.TriggerExit: behaviour.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) when (!EngineRuntime.RethrowExceptions)
            {
                Log.Error($"{behaviour}: {e}");
            }
        }
    }

    private static void Release(ContactPair pair)
    {
        pair.a = null!;
        pair.b = null!;
        pair.bodyA = null;
        pair.bodyB = null;
        Fill(pair.forA, null!, null!, null, null, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Fill(pair.forB, null!, null!, null, null, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Pool.Push(pair);
    }
}
