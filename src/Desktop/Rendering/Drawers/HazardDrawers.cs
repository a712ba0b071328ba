using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles.Visuals;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>The drawers of the effects hazards and mechanisms are made of: particles, lines, pools and swarms.</summary>
public static class HazardDrawers
{
    public static void AddTo(RendererDrawers drawers, ScreenPainter painter)
    {
        drawers.Add<ParticleEmitter>(new ParticleDrawer(painter));
        drawers.Add<LineRenderer>(new LineDrawer(painter));
        drawers.Add<LiquidSurface>(new HazardPoolDrawer(painter));
        drawers.Add<BeeSwarm>(new HazardSwarmDrawer(painter));
    }
}
