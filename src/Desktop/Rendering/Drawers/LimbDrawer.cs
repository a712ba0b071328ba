using System.Numerics;
using System.Runtime.CompilerServices;
using Ragbreak.Engine;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// Draws ragdoll limbs from their materials: the outlined skin with its light top, the skeleton
/// when the skin is see-through, a snapped bone when the limb is bent, flames, bees, and the white
/// hit flash. See <see cref="LimbMaterials"/> for what each material property switches on; the
/// glows around limbs are <see cref="LimbGlowDrawer"/>'s.
/// </summary>
public sealed class LimbDrawer : IRendererDrawer
{
    private readonly LimbPainter _shapes;
    private readonly LimbEffects _effects;

    public LimbDrawer(ScreenPainter painter)
    {
        _shapes = new LimbPainter(painter);
        _effects = new LimbEffects(_shapes);
    }

    public void Draw(Renderer renderer, in WorldView view)
    {
        var limb = (SkinnedShapeRenderer)renderer;
        var materials = limb.materials;
        var skin = materials[LimbMaterials.SkinSlot];
        var shape = LimbGeometry.Of(limb, view);
        var ppu = view.pixelsPerUnit;
        var edge = limb.outlineWidth * ppu * 0.5f;
        var time = Time.time;
        var seed = (uint)RuntimeHelpers.GetHashCode(limb);

        var fill = skin.GetColor(LimbMaterials.ColorProperty);
        _shapes.Fill(shape, edge, limb.outlineColor);
        _shapes.Fill(shape, -edge, fill);
        Highlight(shape, fill, edge);

        var bone = materials.Count > LimbMaterials.BoneSlot ? materials[LimbMaterials.BoneSlot].GetColor(LimbMaterials.ColorProperty) : Color.clear;
        var xray = skin.HasProperty(LimbMaterials.XRayProperty) ? skin.GetColor(LimbMaterials.XRayProperty).a : 0f;
        if (bone.a > 0f && xray > 0f) _effects.Skeleton(shape, bone.WithAlpha(bone.a * xray), fill);
        if (bone.a > 0f && shape.bend > 0.05f) _effects.Fracture(shape, bone, limb.outlineColor);
        // What clings to the skin goes as the skin fades.
        if (skin.HasProperty(LimbMaterials.FlameProperty)) _effects.Flames(shape, Faded(skin.GetColor(LimbMaterials.FlameProperty), fill), seed, time);
        if (skin.HasProperty(LimbMaterials.SwarmProperty)) _effects.Bees(shape, Faded(skin.GetColor(LimbMaterials.SwarmProperty), fill), seed, time, ppu);

        if (materials.Count > LimbMaterials.FlashSlot)
        {
            var flash = Faded(materials[LimbMaterials.FlashSlot].GetColor(LimbMaterials.ColorProperty), fill);
            if (flash.a > 0f) _shapes.Fill(shape, edge, flash);
        }
    }

    private static Color Faded(Color color, Color skin) => color.WithAlpha(color.a * skin.a);

    /// <summary>Light from above: a lighter band along the upper side of a capsule, a lighter spot high on a disc.</summary>
    private void Highlight(in LimbGeometry shape, Color fill, float edge)
    {
        var light = Colors.Lighten(fill, 0.28f);
        var r = shape.radius - edge;
        if (r <= 0f) return;
        if (shape.round)
        {
            _shapes.screen.FillCircle(shape.middle + new Vector2(-0.22f * r, 0.34f * r), 0.42f * r, light.WithAlpha(light.a * 0.8f));
            return;
        }
        Band(shape.top, shape.middle, r, light);
        Band(shape.middle, shape.bottom, r, light);
    }

    private void Band(Vector2 a, Vector2 b, float r, Color light)
    {
        var along = b - a;
        if (along.LengthSquared() < 1f) return;
        var up = Vector2.Normalize(new Vector2(-along.Y, along.X));
        if (up.Y < 0f) up = -up;
        _shapes.Capsule(a + up * (0.45f * r), b + up * (0.45f * r), 0.2f * r, light);
    }
}
