using Ragbreak.Engine.Physics;

namespace Ragbreak.Engine.Core;

/// <summary>
/// A component the engine calls at fixed moments: Awake when first active, OnEnable/OnDisable,
/// Start once before its first Update, Update, LateUpdate, FixedUpdate, contacts, pause and focus,
/// OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enableNotified;

    /// <summary>The per-frame and contact calls this behaviour's type implements; the engine skips the others.</summary>
    internal readonly BehaviourCalls implementedCalls;

    protected Behaviour() => implementedCalls = OverriddenCalls.Of(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || !IsAlive) return;
            if (value && gameObject.activeInHierarchy) EngineRuntime.Enable(this);
            else if (!value) EngineRuntime.Disable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
}
