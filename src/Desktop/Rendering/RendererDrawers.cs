/*
 * Maps a renderer's exact runtime type to the drawer added for it, and logs a type without one the
 * first time it turns up.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering;

/// <summary>Which drawer handles which renderer type. A renderer nobody draws is reported once.</summary>
public sealed class RendererDrawers
{
    private readonly Dictionary<Type, IRendererDrawer> _drawers = new();
    private readonly HashSet<Type> _reported = new();

    public void Add<T>(IRendererDrawer drawer) where T : Renderer => _drawers[typeof(T)] = drawer;

    public void Draw(Renderer renderer, in WorldView view)
    {
        // The lookup ignores base classes: a subclass needs its own Add.
        var type = renderer.GetType();
        if (_drawers.TryGetValue(type, out var drawer)) drawer.Draw(renderer, view);
        else if (_reported.Add(type)) Log.Warning($"Nothing draws {type.Name} yet; its objects stay invisible.");
    }
}
