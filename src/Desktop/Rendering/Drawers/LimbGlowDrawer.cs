using Ragbreak.Engine;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// The glows beneath a ragdoll's limbs: a thick band in the drag colour while the ragdoll is held
/// (any colour but opaque white), and a pulsing halo while a limb is shocked.
/// </summary>
public sealed class LimbGlowDrawer(ScreenPainter painter) : IRendererDrawer
{
    private const float ShockHalo = 0.16f;

    private readonly LimbPainter _shapes = new(painter);

    public void Draw(Renderer renderer, in WorldView view)
    {
        var glow = (LimbGlow)renderer;
        var ppu = view.pixelsPerUnit;
        var pulse = 0.7f + 0.3f * MathF.Sin(Time.time * 30f);
        // Outer bands of every limb first, so no inner band is painted over by a neighbour's outer one.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var limb in glow.limbs)
            {
                if (limb is not { isActiveAndEnabled: true }) continue;
                var skin = limb.materials[LimbMaterials.SkinSlot];
                var shape = LimbGeometry.Of(limb, view);
                var edge = limb.outlineWidth * ppu * 0.5f;
                var drag = skin.GetColor(LimbMaterials.OutlineProperty);
                if (drag != Color.white)
                {
                    if (pass == 0) _shapes.Fill(shape, edge + GrabGlow.Halo * ppu, drag.WithAlpha(drag.a * GrabGlow.HaloAlpha));
                    else _shapes.Fill(shape, edge + GrabGlow.Band * ppu, drag);
                }
                if (pass == 0 && skin.HasProperty(LimbMaterials.GlowProperty))
                {
                    var halo = skin.GetColor(LimbMaterials.GlowProperty);
                    _shapes.Fill(shape, edge + ShockHalo * ppu * pulse, halo.WithAlpha(halo.a * pulse));
                }
            }
        }
    }
}
