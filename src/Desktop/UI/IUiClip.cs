using System.Numerics;

namespace Ragbreak.Desktop.UI;

/// <summary>Keeps what is drawn inside rectangles in screen pixels (origin bottom-left); a clip inside another keeps to both.</summary>
public interface IUiClip
{
    void Push(Vector2 min, Vector2 size);

    void Pop();
}
