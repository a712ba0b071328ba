using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Rendering;

/// <summary>Base of everything drawn in the world; the host draws renderers by sorting order.</summary>
public abstract class Renderer : Behaviour
{
    private readonly List<Material> _materials = new() { new Material() };

    public int sortingOrder;

    public IReadOnlyList<Material> materials => _materials;

    /// <summary>Material slot 0.</summary>
    public Material material => _materials[0];

    public void SetMaterials(params Material[] materials)
    {
        if (materials.Length == 0) throw new ArgumentException("A renderer needs at least one material.", nameof(materials));
        _materials.Clear();
        _materials.AddRange(materials);
    }
}
