using System.Collections.Concurrent;
using System.Reflection;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Engine.Core;

/// <summary>
/// Which of <see cref="BehaviourCalls"/> a behaviour type overrides, found once per type. Most
/// behaviours implement one or two of them; calling the empty rest for thousands of limbs was most
/// of the time spent on behaviours.
/// </summary>
internal static class OverriddenCalls
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, BehaviourCalls> ByType = new();

    private static readonly (string name, Type[] parameters, BehaviourCalls call)[] Calls =
    [
        (nameof(Behaviour.Update), Type.EmptyTypes, BehaviourCalls.Update),
        (nameof(Behaviour.LateUpdate), Type.EmptyTypes, BehaviourCalls.LateUpdate),
        (nameof(Behaviour.FixedUpdate), Type.EmptyTypes, BehaviourCalls.FixedUpdate),
        (nameof(Behaviour.OnCollisionEnter2D), [typeof(Collision2D)], BehaviourCalls.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay2D), [typeof(Collision2D)], BehaviourCalls.CollisionStay),
        (nameof(Behaviour.OnCollisionExit2D), [typeof(Collision2D)], BehaviourCalls.CollisionExit),
        (nameof(Behaviour.OnTriggerEnter2D), [typeof(Collider2D)], BehaviourCalls.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay2D), [typeof(Collider2D)], BehaviourCalls.TriggerStay),
        (nameof(Behaviour.OnTriggerExit2D), [typeof(Collider2D)], BehaviourCalls.TriggerExit),
    ];

    public static BehaviourCalls Of(Type type) => ByType.GetOrAdd(type, static t => Find(t));

    private static BehaviourCalls Find(Type type)
    {
        var found = BehaviourCalls.None;
        foreach (var (name, parameters, call) in Calls)
        {
            // The most derived declaration: anything but Behaviour's own empty one is an override, however far up the type it was written.
            if (type.GetMethod(name, Instance, null, parameters, null)?.DeclaringType != typeof(Behaviour)) found |= call;
        }
        return found;
    }
}
