using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>The drawers of ragdolls: their limbs and the glow beneath them.</summary>
public static class LimbDrawers
{
    public static void AddTo(RendererDrawers drawers, ScreenPainter painter)
    {
        drawers.Add<SkinnedShapeRenderer>(new LimbDrawer(painter));
        drawers.Add<LimbGlow>(new LimbGlowDrawer(painter));
    }
}
