using Ragbreak.Engine.Rendering;

namespace Ragbreak.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of UI text inside its rectangle; "&lt;sprite=N&gt;" shows icon N inline.</summary>
public sealed class Text : Core.Behaviour
{
    public string text = "";

    /// <summary>Glyph height in reference pixels.</summary>
    public float fontSize = 64f;

    public Color color = Color.white;

    public Color outlineColor = new(0.08f, 0.09f, 0.12f);

    public TextAlignment alignment = TextAlignment.Center;
}
