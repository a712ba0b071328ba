using System.Numerics;

namespace Ragbreak.Desktop.Overlays;

/// <summary>The overlays in drawing order; the last one added is on top and is asked first.</summary>
public sealed class OverlayStack
{
    private readonly List<IOverlay> _overlays = new();
    private IOverlay? _pressed;

    public void Add(IOverlay overlay) => _overlays.Add(overlay);

    /// <summary>Adds an overlay under all the others: drawn first, asked last.</summary>
    public void AddBelow(IOverlay overlay) => _overlays.Insert(0, overlay);

    public void Update()
    {
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Update();
    }

    public bool HoldsKeyboard
    {
        get
        {
            for (int i = 0; i < _overlays.Count; i++)
                if (_overlays[i].HoldsKeyboard) return true;
            return false;
        }
    }

    /// <summary>Offers a new press to the overlays, top first; true when one took it.</summary>
    public bool TakePress(Vector2 point)
    {
        _pressed = null;
        for (int i = _overlays.Count - 1; i >= 0; i--)
        {
            if (!_overlays[i].Captures(point)) continue;
            _pressed = _overlays[i];
            _pressed.Press(point);
            return true;
        }
        return false;
    }

    public void Release(Vector2 point)
    {
        _pressed?.Release(point);
        _pressed = null;
    }

    /// <summary>Offers the wheel to the overlay under the point, top first; true when one took it.</summary>
    public bool Scroll(Vector2 point, float wheel)
    {
        if (wheel == 0f) return false;
        for (int i = _overlays.Count - 1; i >= 0; i--)
        {
            if (!_overlays[i].Captures(point)) continue;
            _overlays[i].Scroll(point, wheel);
            return true;
        }
        return false;
    }

    public void Draw()
    {
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw();
    }
}
