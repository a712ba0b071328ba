/*
 * Limits UI drawing to nested rectangles through Raylib's scissor mode. Push cuts each new
 * rectangle down to the one on top of the stack, so the top entry alone honours those around it;
 * Pop goes back to the entry beneath, or ends scissoring after the last.
 */
using System.Numerics;
using Raylib_cs;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.UI;

/// <summary>The window's scissor rectangle as a stack of clips, each narrowed to the ones around it.</summary>
public sealed class ScissorClip : IUiClip
{
    private const int Depth = 8;

    private readonly (Vector2 min, Vector2 max)[] _stack = new (Vector2, Vector2)[Depth];
    private int _count;

    public void Push(Vector2 min, Vector2 size)
    {
        if (_count == Depth) throw new InvalidOperationException($"UI clips nest at most {Depth} deep.");
        var max = min + size;
        if (_count > 0)
        {
            var (outerMin, outerMax) = _stack[_count - 1];
            min = Vector2.Max(min, outerMin);
            max = Vector2.Min(max, outerMax);
        }
        // Disjoint clips would leave max below min: 150..200 inside 0..100 gives min 150, max 100,
        // stored as the empty span 150..150.
        _stack[_count++] = (min, Vector2.Max(min, max));
        Apply();
    }

    public void Pop()
    {
        if (_count == 0) return;
        _count--;
        if (_count == 0) Raylib.EndScissorMode();
        else Apply();
    }

    private void Apply()
    {
        var (min, max) = _stack[_count - 1];
        var x = (int)MathF.Floor(min.X);
        // The scissor counts y from the top, so on a 600-high screen y 100..300 becomes top 300,
        // height 200. Edges round outwards to keep partly covered pixels.
        var top = (int)MathF.Floor(Screen.height - max.Y);
        Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(Screen.height - min.Y) - top);
    }
}
