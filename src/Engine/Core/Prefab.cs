using System.Numerics;

namespace Ragbreak.Engine.Core;

/// <summary>
/// A template: a function that builds an object tree. The tree is built inactive and activated
/// when complete, so every Awake sees the designer values of the whole tree.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new GameObject(name, parent, active: false);
        root.transform.localPosition = position;
        root.transform.localRotation = rotation;
        _build(root);
        root.SetActive(true);
        return root;
    }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent);
}
