using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering;

/// <summary>The camera's world-to-screen mapping for one frame: a uniform scale and an origin.</summary>
public readonly struct WorldView
{
    public WorldView(Camera camera)
    {
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        pixelsPerUnit = 1f / camera.unitsPerPixel;
        // A shake shows the world displaced, against the offset's direction as a moved camera would.
        var shake = camera.viewOffset;
        this.origin = new Vector2(origin.X - shake.X * pixelsPerUnit, origin.Y - shake.Y * pixelsPerUnit);
    }

    public Vector2 origin { get; }

    public float pixelsPerUnit { get; }

    public Vector2 ToScreen(Vector2 world) => origin + world * pixelsPerUnit;
}
