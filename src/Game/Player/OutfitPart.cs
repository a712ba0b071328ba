using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Player;

/// <summary>
/// One shape of an outfit, in its bone's space. A limb part is drawn the way ragdoll limbs are (a
/// capsule or disc with a light band); other parts are flat shapes: hair, visors, belts, trims.
/// </summary>
public sealed record OutfitPart(
    string name,
    int bone,
    ShapeKind shape,
    Color color,
    int order,
    Vector2 offset = default,
    Vector2 size = default,
    float radius = 0f,
    float rotation = 0f,
    bool limb = false,
    Vector2[]? points = null,
    float outlineWidth = OutfitPart.Outline)
{
    public const float Outline = 0.05f;
}
