using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.UI;

/// <summary>Which drawer handles which UI component type; components without one draw nothing.</summary>
public sealed class UiDrawers
{
    private readonly Dictionary<Type, IUiDrawer> _drawers = new();

    public void Add<T>(IUiDrawer drawer) where T : Behaviour => _drawers[typeof(T)] = drawer;

    public IUiDrawer? For(Component component) => _drawers.GetValueOrDefault(component.GetType());
}
