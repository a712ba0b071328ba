namespace Ragbreak.Engine.Core;

/// <summary>The per-frame and contact calls a behaviour type overrides; the engine makes only those.</summary>
[Flags]
internal enum BehaviourCalls
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    FixedUpdate = 1 << 2,
    CollisionEnter = 1 << 3,
    CollisionStay = 1 << 4,
    CollisionExit = 1 << 5,
    TriggerEnter = 1 << 6,
    TriggerStay = 1 << 7,
    TriggerExit = 1 << 8,
    Collision = CollisionEnter | CollisionStay | CollisionExit,
    Trigger = TriggerEnter | TriggerStay | TriggerExit,
    Contact = Collision | Trigger,
}
