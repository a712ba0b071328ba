/*
 * Stores colours by exact, case-sensitive property name, with the main colour kept as the "_Color"
 * entry of the same dictionary.
 */
namespace Ragbreak.Engine.Rendering;

/// <summary>Named colour properties a renderer draws with, such as "_Color" or "_OutlineColor".</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => this.name = name;

    public string name { get; }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public bool HasProperty(string property) => _colors.ContainsKey(property);

    /// <summary>
    /// Reading an unset name gives white without adding it, so HasProperty still returns false
    /// afterwards.
    /// </summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetColor(string property, Color value) => _colors[property] = value;
}
