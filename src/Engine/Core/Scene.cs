/*
 * Keeps a scene's top-level objects in one ordered list and answers lookups by walking down from
 * each of them. Component queries hand the walk to the root object, while id and name lookups
 * recurse through the transforms here. Roots enter and leave through the internal add and remove
 * calls, and teardown empties the same list.
 */
namespace Ragbreak.Engine.Core;

/// <summary>A loaded scene: its root objects and the queries over them.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public Scene(string name) => this.name = name;

    public string name { get; }

    /// <summary>
    /// The live list, not a copy: adding or removing a root during a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> rootObjects => _roots;

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
            _roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>The object a level file gave this id, anywhere in the scene, active or not.</summary>
    public GameObject? FindById(string objectId)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindById(_roots[i].transform, objectId);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindByName(string objectName)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindByName(_roots[i].transform, objectName);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject root)
    {
        // Adding a root twice keeps one entry at its first position, and that order decides which
        // match the Find methods return.
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal void DestroyAll()
    {
        // OnDestroy handlers may spawn objects into this scene; they go down with it.
        while (_roots.Count > 0)
        {
            var root = _roots[^1];
            // Taken off the list before it is destroyed, so each pass shrinks the list first. With
            // roots A and B, B goes first; if its teardown adds C, C goes next, then A.
            _roots.RemoveAt(_roots.Count - 1);
            root.DestroyImmediately();
        }
    }

    private static GameObject? FindById(Transform t, string objectId)
    {
        // Parent before children, so the shallower of two equal ids on a branch wins. A match that
        // is no longer alive is passed over, but its children are still searched.
        if (t.gameObject.id == objectId && t.gameObject.IsAlive) return t.gameObject;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindById(t.GetChild(i), objectId);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(Transform t, string objectName)
    {
        if (t.gameObject.name == objectName && t.gameObject.IsAlive) return t.gameObject;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindByName(t.GetChild(i), objectName);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => name;
}
