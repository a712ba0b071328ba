using System.Numerics;

namespace Ragbreak.Engine.Rendering;

/// <summary>A label placed in the world, centred on its object.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";

    /// <summary>Glyph height in world units.</summary>
    public float fontSize = 0.6f;

    public Color color = Color.white;

    public Color outlineColor = new(0.08f, 0.09f, 0.12f);

    public Vector2 offset;
}
