using Ragbreak.Engine.Rendering;

namespace Ragbreak.Engine.UI;

/// <summary>A filled, rounded rectangle; <see cref="fillAmount"/> crops it horizontally for bars.</summary>
public sealed class Image : Core.Behaviour
{
    public Color color = Color.white;

    public float cornerRadius = 24f;

    public float fillAmount = 1f;

    public bool dropShadow = true;

    /// <summary>Whether the image catches the pointer, so that touches on it do not reach the world.</summary>
    public bool raycastTarget = true;
}
