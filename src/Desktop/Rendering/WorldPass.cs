/*
 * Fills the frame with the camera's gradient, then gathers renderers from the loaded scenes into
 * one reused list, sorts it and hands the enabled ones to the drawers with one shared view.
 * Sorting after gathering lets renderers of different scenes interleave. Without a main camera it
 * paints a flat colour and stops.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering;

/// <summary>The 2D world through the main camera: its background gradient, then every renderer by sorting order.</summary>
public sealed class WorldPass(ScreenPainter painter, RendererDrawers drawers)
{
    private static readonly Color NoCamera = new(0.1f, 0.11f, 0.14f);
    private static readonly Func<Renderer, int> OrderOf = static r => r.sortingOrder;

    private readonly List<Renderer> _renderers = new();

    public void Draw()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            painter.Clear(NoCamera);
            return;
        }
        painter.VerticalGradient(camera.backgroundTop, camera.backgroundBottom);
        // Cleared once, before the loop: the list outlives the frame, and each scene adds to it.
        _renderers.Clear();
        var scenes = Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++) scenes[i].FindObjectsOfType(_renderers);
        SortingOrder.Sort(_renderers, OrderOf);
        var view = new WorldView(camera);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.isActiveAndEnabled) drawers.Draw(renderer, view);
        }
    }
}
