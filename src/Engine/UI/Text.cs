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

    /// <summary>
    /// The text's own sprite sheet: entry N is the renderer's icon that "&lt;sprite=N&gt;" shows here, so two
    /// labels with the same markup can show different icons; null reads the renderer's icons directly.
    /// </summary>
    public IReadOnlyList<int>? spriteSheet;

    /// <summary>The renderer's icon that "&lt;sprite=<paramref name="index"/>&gt;" shows through a sprite sheet.</summary>
    public static int IconFor(IReadOnlyList<int>? spriteSheet, int index)
        => spriteSheet is not null && index < spriteSheet.Count ? spriteSheet[index] : index;
}
