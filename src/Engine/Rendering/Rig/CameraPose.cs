using System.Numerics;

namespace Ragbreak.Engine.Rendering.Rig;

/// <summary>What a virtual camera asks of the real one: where the lens sits and how much it shows.</summary>
public readonly record struct CameraPose(Vector3 position, float orthographicSize)
{
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) =>
        new(Vector3.Lerp(from.position, to.position, t), from.orthographicSize + (to.orthographicSize - from.orthographicSize) * t);
}
