using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Hideout;

/// <summary>Keeps a UI element over a point of the 3D room as the camera moves; hidden while the point is behind the camera.</summary>
public sealed class WorldAnchor : Behaviour
{
    public Transform? target;
    public Vector3 worldOffset;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        var rect = GetComponent<RectTransform>();
        if (target is null || camera is null || rect is null) return;
        var screen = camera.WorldToScreenPoint(target.position + worldOffset);
        var scale = Canvas.scaleFactor;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        rect.scale = screen.Z > 0f ? Vector2.One : Vector2.Zero;
    }
}
