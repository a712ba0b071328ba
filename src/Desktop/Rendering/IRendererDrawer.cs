using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering;

/// <summary>Draws one kind of world renderer component.</summary>
public interface IRendererDrawer
{
    void Draw(Renderer renderer, in WorldView view);
}
