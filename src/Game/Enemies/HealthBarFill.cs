using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Enemies;

/// <summary>The coloured part of a health bar: a box that shrinks towards its left end.</summary>
public sealed class HealthBarFill : Component
{
    private float _fillAmount = 1f;

    public ShapeRenderer? fillRenderer;

    /// <summary>Width of the box when full, in local units.</summary>
    public float fullWidth = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            if (fillRenderer is null) return;
            var width = fullWidth * _fillAmount;
            fillRenderer.size = fillRenderer.size with { X = width };
            fillRenderer.offset = fillRenderer.offset with { X = (width - fullWidth) * 0.5f };
        }
    }
}
