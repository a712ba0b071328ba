using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.UI;

/// <summary>Draws one kind of UI component inside its element's screen rectangle.</summary>
public interface IUiDrawer
{
    /// <param name="scale">The product of the element's and its ancestors' animation scales.</param>
    void Draw(Component component, Vector2 min, Vector2 size, float scale);
}
