/*
 * Paints a panel across the screen for as long as the live reload holds a problem. The problem is
 * read afresh on each draw, so the panel appears and goes with it and keeps no state of its own.
 * It takes no keyboard, pointer or wheel input, which leaves the level beneath playable.
 */
using System.Numerics;
using Ragbreak.Desktop.Overlays;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Desktop.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Desktop.Editor;

/// <summary>Says on screen why a changed level file was not taken, over the last good level that stays playable.</summary>
public sealed class LiveReloadBanner(LiveReload reload, ScreenPainter painter, TextPainter text) : IOverlay
{
    public bool HoldsKeyboard => false;

    public void Update() { }

    public bool Captures(Vector2 point) => false;

    public void Press(Vector2 point) { }

    public void Release(Vector2 point) { }

    public void Scroll(Vector2 point, float wheel) { }

    public void Draw()
    {
        if (reload.problem is not { } problem) return;
        var size = new Vector2(Screen.width - 24f, 96f);
        // Leaves a margin of 12 on this axis too: a screen 720 high gives 720 - 96 - 12 = 612, so
        // the panel spans 612 to 708.
        var min = new Vector2(12f, Screen.height - size.Y - 12f);
        painter.FillRoundedRect(min, size, 10f, new Engine.Rendering.Color(0.35f, 0.08f, 0.08f, 0.92f));
        text.DrawInRect($"The level file changed but can't load; this is the last good level.\n{problem}", min + new Vector2(14f, 0f), size - new Vector2(28f, 0f), 15f,
            EditorLook.Ink, EditorLook.None, TextAlignment.Left);
    }
}
