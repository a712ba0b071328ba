using System.Numerics;

namespace Ragbreak.Desktop.Overlays;

/// <summary>A host-drawn layer above the game's canvases that can take the pointer from the game.</summary>
public interface IOverlay
{
    /// <summary>Reads its own keys; called once a frame before the game's input is read.</summary>
    void Update();

    /// <summary>Whether a press at this screen point (bottom-left origin) belongs to the overlay.</summary>
    bool Captures(Vector2 point);

    /// <summary>While true the game sees every key up: the overlay is reading the keyboard.</summary>
    bool HoldsKeyboard { get; }

    void Press(Vector2 point);

    void Release(Vector2 point);

    void Scroll(Vector2 point, float wheel);

    void Draw();
}
