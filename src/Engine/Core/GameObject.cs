/*
 * Ties together an object's components, active state, scene membership and destruction, and hands
 * behaviour life-cycle events to EngineRuntime. Adding a component or activating the object leads
 * to EngineRuntime.Activate, which runs Awake once and then OnEnable. Destruction has two steps:
 * Destroy marks the whole subtree dead at once and queues it, and EngineRuntime.FlushDestroys
 * later calls TearDown, where OnDisable and OnDestroy run. The effective active state is cached
 * per object and pushed from parent to children, so a change of own flag or parent has to end in
 * RefreshActive.
 */
using System.Numerics;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Engine.Core;

/// <summary>A node of the scene: a transform, components, a tag, a layer, an active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;

    public string name;
    public string tag = "Untagged";
    public int layer;

    /// <summary>The id a level file gave the object; configured events find their targets by it.</summary>
    public string? id;

    public Transform transform { get; }

    public Scene scene { get; internal set; }

    public bool IsAlive { get; private set; } = true;

    internal bool destroyQueued;
    /// <summary>
    /// Separate from IsAlive, which is already false before teardown starts. DestroyImmediately on
    /// a queued object leaves its queue entry, so the flush calls TearDown a second time and must
    /// find nothing to do.
    /// </summary>
    private bool _tornDown;

    public GameObject(string name = "GameObject", Transform? parent = null, bool active = true)
    {
        this.name = name;
        _activeSelf = active;
        transform = new Transform();
        // Attached before anything is linked, because Component.gameObject throws until then. As
        // the first entry in the list the transform is also torn down last, so other components
        // can still reach it in OnDestroy.
        transform.Attach(this);
        _components.Add(transform);
        scene = parent?.gameObject.scene ?? Scenes.ActiveOrCreate();
        if (parent is null) scene.AddRoot(this);
        else transform.SetParent(parent, false);
        // An active object under an inactive parent starts with false here.
        activeInHierarchy = _activeSelf && (parent?.gameObject.activeInHierarchy ?? true);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy { get; private set; }

    public IReadOnlyList<Component> components => _components;

    /// <summary>The contact calls some behaviour of this object makes; contacts nobody here listens for pass it by.</summary>
    internal BehaviourCalls contactCalls { get; private set; }

    /// <summary>
    /// Changes the object's own flag; under an inactive parent the effective state stays false and
    /// no callbacks run.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake, as designer values would.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        if (!IsAlive)
        {
            // A late addition to a destroyed object (a delayed callback, say) must not start running.
            component.MarkDead();
            // The caller still gets a configured, non-null component, but with IsAlive false and
            // in no list, so Awake and Start do not reach it.
            configure?.Invoke(component);
            return component;
        }
        _components.Add(component);
        // Listeners are refreshed only when a contact bit is new to the object. With
        // CollisionEnter (8) present, a behaviour overriding Update and CollisionEnter adds
        // nothing; one overriding TriggerEnter (64) raises the mask to 72.
        if (component is Behaviour { implementedCalls: var calls } && (calls & BehaviourCalls.Contact & ~contactCalls) != 0)
        {
            contactCalls |= calls & BehaviourCalls.Contact;
            ContactTracker.ListenersChanged();
        }
        // Setting enabled to false here lets Awake run but holds back OnEnable and Start until it
        // is enabled.
        configure?.Invoke(component);
        // On an inactive object nothing is called yet; RefreshActive activates the component once
        // the object becomes active.
        if (component is Behaviour behaviour && activeInHierarchy)
            EngineRuntime.Activate(behaviour);
        else if (activeInHierarchy)
            component.OnHierarchyActiveChanged(true);
        return component;
    }

    /// <summary>
    /// Returns the first match in order of addition. Destroyed components stay listed until the
    /// flush, hence the IsAlive test.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && _components[i].IsAlive) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the method returns false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && _components[i].IsAlive) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>
    /// Depth-first, the object itself before its children. An inactive object ends the search of
    /// its branch, since everything below it is inactive too.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Starts at the object itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string otherTag) => tag == otherTag;

    /// <summary>Destroys the object, its children and components at the end of the frame; IsAlive turns false now.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is null || !target.IsAlive) return;
        // Marking first stops updates for the subtree within this frame and makes a second Destroy
        // on any part of it a no-op.
        target.MarkDeadRecursive();
        EngineRuntime.QueueDestroy(target);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || !target.IsAlive) return;
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        target.MarkDead();
        EngineRuntime.QueueDestroy(target);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        if (target.transform.parent is not null)
            target.transform.SetParent(null);
        Scenes.MoveToPersistent(target);
    }

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
        => prefab.Instantiate(position, rotation, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.Loaded)
        {
            var found = scene.FindObjectOfType<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.Loaded)
            scene.FindObjectsOfType(results, includeInactive);
        return results;
    }

    internal void OnParentChanged()
    {
        // A scene lists exactly its parentless objects: loads destroy and queries search through them.
        var parent = transform.parent;
        if (parent is null) scene.AddRoot(this);
        else
        {
            // Must precede SetSceneRecursive, which overwrites the scene property; otherwise the
            // old scene would keep listing the object.
            scene.RemoveRoot(this);
            if (parent.gameObject.scene != scene) SetSceneRecursive(parent.gameObject.scene);
        }
        // The new parent may differ in active state: moving an active object under an inactive one
        // disables its behaviours here.
        RefreshActive();
    }

    /// <summary>Moves a root object, with everything under it, to another scene as one of its roots.</summary>
    internal void MoveRootToScene(Scene target)
    {
        scene.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    internal void DestroyImmediately()
    {
        if (IsAlive) MarkDeadRecursive();
        TearDown();
    }

    internal void TearDown()
    {
        if (_tornDown) return;
        _tornDown = true;
        // Also covers objects moved under a destroyed parent after it was destroyed.
        IsAlive = false;
        // Children first, then own components in reverse order of addition.
        var children = transform.Children;
        // Backwards, because each child unlinks itself from this parent during its own teardown.
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].gameObject.TearDown();
        // The list is cleared in one go below, which also avoids recounting contact calls for an
        // object that is going away.
        for (int i = _components.Count - 1; i >= 0; i--)
            TearDownComponent(_components[i], removeFromList: false);
        if (transform.parent is null) scene.RemoveRoot(this);
        else transform.SetParentSilently(null);
        _components.Clear();
    }

    /// <summary>
    /// Marks dead before Retire, so OnDisable and OnDestroy see IsAlive false and the flush can
    /// drop the behaviour from the phase lists.
    /// </summary>
    internal void TearDownComponent(Component component, bool removeFromList)
    {
        component.MarkDead();
        if (component is Behaviour behaviour) EngineRuntime.Retire(behaviour);
        component.Detach();
        if (!removeFromList) return;
        _components.Remove(component);
        if (component is Behaviour { implementedCalls: var calls } && (calls & BehaviourCalls.Contact) != 0) RecountContactCalls();
    }

    /// <summary>
    /// Rebuilt from the remaining behaviours, since a bit may be shared: removing one of two
    /// TriggerEnter listeners must leave it set.
    /// </summary>
    private void RecountContactCalls()
    {
        var calls = BehaviourCalls.None;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour behaviour) calls |= behaviour.implementedCalls & BehaviourCalls.Contact;
        contactCalls = calls;
        ContactTracker.ListenersChanged();
    }

    private void SetSceneRecursive(Scene target)
    {
        scene = target;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetSceneRecursive(target);
    }

    private void MarkDeadRecursive()
    {
        IsAlive = false;
        for (int i = 0; i < _components.Count; i++) _components[i].MarkDead();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.MarkDeadRecursive();
    }

    private void RefreshActive()
    {
        var parent = transform.parent;
        var now = _activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        // Children depend on this value, so if it is unchanged the subtree needs no visit.
        if (now == activeInHierarchy) return;
        // Stored before the callbacks, because Activate and the children's own refresh read it.
        activeInHierarchy = now;
        // Count is read on each pass as Awake may add components. AddComponent has already
        // activated those, and Enable ignores the repeat through enableNotified.
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            // A component awaiting teardown must not be enabled again; Retire sends its OnDisable
            // if one is still due.
            if (!component.IsAlive) continue;
            if (component is Behaviour behaviour)
            {
                if (now) EngineRuntime.Activate(behaviour);
                else EngineRuntime.Disable(behaviour);
            }
            else component.OnHierarchyActiveChanged(now);
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    public override string ToString() => name;
}
