using System.Numerics;
using Raylib_cs;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Desktop.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Platform.DebugConsole;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.Overlays;

/// <summary>
/// The development console: F1 or the back-quote key shows a panel listing the registered actions
/// by group; clicking one runs it and closes the panel, clicking beside the panel just closes it.
/// An action may open a page instead (an inspector): its lines follow the state they show, and its
/// actions run without closing it. While it is shown it owns the whole screen and the keyboard, so
/// no touch or key reaches the game.
/// </summary>
public sealed class DebugConsoleOverlay(ScreenPainter painter, TextPainter text) : IOverlay
{
    // Layout in reference pixels (1080 × 1920), scaled with the window like the game's canvases.
    private const float Margin = 48f;
    private const float TitleHeight = 130f;
    private const float CaptionHeight = 64f;
    private const float HeadingHeight = 78f;
    private const float StateHeight = 60f;
    private const float RowHeight = 104f;
    private const float RowGap = 14f;
    private const float Padding = 28f;
    private const float ScrollStep = 90f;

    private static readonly EngineColor Backdrop = new(0.02f, 0.03f, 0.06f, 0.6f);
    private static readonly EngineColor Panel = new(0.13f, 0.15f, 0.21f, 0.97f);
    private static readonly EngineColor Row = new(0.24f, 0.45f, 0.86f);
    private static readonly EngineColor RowPressed = new(0.17f, 0.33f, 0.66f);
    private static readonly EngineColor Heading = new(0.62f, 0.7f, 0.84f);
    private static readonly EngineColor Ink = new(0.05f, 0.06f, 0.09f);

    // What a point hits besides a row index.
    private const int OutsidePanel = -1;
    private const int NoPress = -2;
    private const int NoRow = -3;

    private List<DebugConsoleRow> _rows = new();
    private int _builtFrom = -1;
    private IDebugPage? _builtPage;
    private float _scroll;
    private int _pressedRow = NoPress;
    private DebugAction? _waiting;

    public void Update()
    {
        if (_waiting is { } waiting && !Scenes.isBuilding)
        {
            _waiting = null;
            Run(waiting);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F1) || Raylib.IsKeyPressed(KeyboardKey.Grave)) DebugConsole.Toggle();
        if (DebugConsole.page is { } page)
        {
            // Refreshed every frame, so the page follows its state; rows are rebuilt only when it changed.
            if (page.Refresh() || page != _builtPage) ShowRows(DebugConsoleRows.Build(page), page);
        }
        else if (_builtPage is not null || _builtFrom != DebugConsole.actions.Count)
        {
            ShowRows(DebugConsoleRows.Build(DebugConsole.actions), null);
            _builtFrom = DebugConsole.actions.Count;
        }
    }

    private void ShowRows(List<DebugConsoleRow> rows, IDebugPage? page)
    {
        if (page != _builtPage) _scroll = 0f;
        _rows = rows;
        _builtPage = page;
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll());
    }

    public bool Captures(Vector2 point) => DebugConsole.visible;

    /// <summary>The development keys must not change the level or the wallet behind the open console.</summary>
    public bool HoldsKeyboard => DebugConsole.visible;

    public void Press(Vector2 point) => _pressedRow = RowAt(point);

    public void Release(Vector2 point)
    {
        var row = RowAt(point);
        var pressed = _pressedRow;
        _pressedRow = NoPress;
        if (row != pressed) return;
        if (row == OutsidePanel) { DebugConsole.visible = false; return; }
        if (row < 0 || _rows[row].action is not { } action) return;
        // The actions reach into the level, which is not there to act on until its build is over.
        if (Scenes.isBuilding) _waiting = action;
        else Run(action);
    }

    public void Scroll(Vector2 point, float wheel) => _scroll = Math.Clamp(_scroll - wheel * ScrollStep * Canvas.scaleFactor, 0f, MaxScroll());

    public void Draw()
    {
        if (!DebugConsole.visible) return;
        var k = Canvas.scaleFactor;
        var (panelMin, panelSize) = PanelRect();
        painter.FillRoundedRect(Vector2.Zero, new Vector2(Screen.width, Screen.height), 0f, Backdrop);
        painter.FillRoundedRect(panelMin - new Vector2(0f, 12f * k), panelSize, 36f * k, new EngineColor(0f, 0f, 0f, 0.35f));
        painter.FillRoundedRect(panelMin, panelSize, 36f * k, Panel);
        var titleMin = new Vector2(panelMin.X + Padding * k, panelMin.Y + panelSize.Y - TitleHeight * k);
        var titleSize = new Vector2(panelSize.X - 2f * Padding * k, TitleHeight * k);
        text.DrawInRect(_builtPage?.title ?? "Debug console", titleMin, titleSize, 62f * k, EngineColor.white, Ink, TextAlignment.Left);
        text.DrawInRect("F1 closes", titleMin, titleSize, 40f * k, Heading, Ink, TextAlignment.Right);
        if (DebugConsole.caption is { } caption)
        {
            var captionMin = titleMin - new Vector2(0f, CaptionHeight * k);
            text.DrawInRect(caption, captionMin, new Vector2(titleSize.X, CaptionHeight * k), 40f * k, Heading, Ink, TextAlignment.Left);
        }

        var (listMin, listSize) = ListRect();
        if (_rows.Count == 0)
        {
            text.DrawInRect("No actions registered", listMin, new Vector2(listSize.X, listSize.Y), 44f * k, Heading, Ink, TextAlignment.Center);
            return;
        }
        Raylib.BeginScissorMode((int)listMin.X, (int)(Screen.height - listMin.Y - listSize.Y), (int)listSize.X, (int)listSize.Y);
        var top = listMin.Y + listSize.Y + _scroll;
        for (int i = 0; i < _rows.Count; i++)
        {
            var height = RowSpan(i) * k;
            var rowMin = new Vector2(listMin.X, top - height);
            top -= height + RowGap * k;
            if (rowMin.Y > listMin.Y + listSize.Y || rowMin.Y + height < listMin.Y) continue;
            var size = new Vector2(listSize.X, height);
            if (_rows[i].isState)
            {
                text.DrawInRect(_rows[i].label, rowMin + new Vector2(32f * k, 0f), size - new Vector2(32f * k, 0f), 38f * k, EngineColor.white, Ink, TextAlignment.Left);
                continue;
            }
            if (_rows[i].action is null)
            {
                text.DrawInRect(_rows[i].label, rowMin + new Vector2(8f * k, 0f), size, 44f * k, Heading, Ink, TextAlignment.Left);
                continue;
            }
            painter.FillRoundedRect(rowMin - new Vector2(0f, 6f * k), size, 24f * k, new EngineColor(0f, 0f, 0f, 0.3f));
            painter.FillRoundedRect(rowMin, size, 24f * k, i == _pressedRow ? RowPressed : Row);
            text.DrawInRect(_rows[i].label, rowMin + new Vector2(32f * k, 0f), size - new Vector2(64f * k, 0f), 48f * k, EngineColor.white, Ink, TextAlignment.Left);
        }
        Raylib.EndScissorMode();
    }

    private void Run(DebugAction action)
    {
        // A page's actions are not registered by name, and the page stays up to show what they did.
        var onPage = _builtPage is not null;
        if (!onPage) DebugConsole.visible = false;
        try
        {
            if (onPage) action.run();
            else DebugConsole.Run(action.name);
        }
        catch (Exception e)
        {
            // A broken development action should not take the running game down with it.
            Log.Error($"Debug action '{action.name}' failed: {e}");
        }
    }

    /// <summary>The index of the action row under the point, or <see cref="OutsidePanel"/> or <see cref="NoRow"/>.</summary>
    private int RowAt(Vector2 point)
    {
        var (panelMin, panelSize) = PanelRect();
        if (!Inside(point, panelMin, panelSize)) return OutsidePanel;
        var (listMin, listSize) = ListRect();
        if (!Inside(point, listMin, listSize)) return NoRow;
        var k = Canvas.scaleFactor;
        var top = listMin.Y + listSize.Y + _scroll;
        for (int i = 0; i < _rows.Count; i++)
        {
            var height = RowSpan(i) * k;
            if (point.Y <= top && point.Y >= top - height) return _rows[i].action is null ? NoRow : i;
            top -= height + RowGap * k;
        }
        return NoRow;
    }

    private float RowSpan(int i) => _rows[i].action is not null ? RowHeight : _rows[i].isState ? StateHeight : HeadingHeight;

    private float MaxScroll() => MathF.Max(0f, ContentHeight() * Canvas.scaleFactor - ListRect().Size.Y);

    /// <summary>The rows' height in reference pixels; at least one row's worth for the empty notice.</summary>
    private float ContentHeight()
    {
        var content = RowHeight;
        if (_rows.Count > 0) content = -RowGap;
        for (int i = 0; i < _rows.Count; i++) content += RowSpan(i) + RowGap;
        return content;
    }

    /// <summary>Hangs from the top of the screen, as tall as its rows need and no taller than the screen.</summary>
    private (Vector2 Min, Vector2 Size) PanelRect()
    {
        var k = Canvas.scaleFactor;
        var m = Margin * k;
        var height = MathF.Min(Screen.height - 2f * m, (HeaderHeight() + ContentHeight() + 2f * Padding) * k);
        return (new Vector2(m, Screen.height - m - height), new Vector2(Screen.width - 2f * m, height));
    }

    private (Vector2 Min, Vector2 Size) ListRect()
    {
        var k = Canvas.scaleFactor;
        var (min, size) = PanelRect();
        var pad = Padding * k;
        return (min + new Vector2(pad, pad), new Vector2(size.X - 2f * pad, size.Y - HeaderHeight() * k - 2f * pad));
    }

    /// <summary>The title, and the caption line under it when there is one, in reference pixels.</summary>
    private static float HeaderHeight() => TitleHeight + (DebugConsole.caption is null ? 0f : CaptionHeight);

    private static bool Inside(Vector2 p, Vector2 min, Vector2 size) =>
        p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
}
