/*
 * Turns the window's mouse and keyboard into edits on the open level and draws the tool around it.
 * Update handles the keys and any drag in progress, Press starts whatever was clicked, Release
 * ends a drag, and Draw paints the marks first and the bars over them. Press and Draw both rebuild
 * the button list from the editor's state, so what is clicked matches what is shown. A drag spans
 * frames through _gesture, which Press sets, Update follows and Release clears. The private
 * methods that use the document with `!` rely on the editor being open.
 */
using System.Numerics;
using Raylib_cs;
using Color = Ragbreak.Engine.Rendering.Color;
using Ragbreak.Desktop.Devices;
using Ragbreak.Desktop.Overlays;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Desktop.Text;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// The level editor on the window: the palette on the left, the selected object's fields on the right,
/// the level in the middle with handles to move, turn and scale what is selected. While a level is
/// edited it takes every click and key; while it is play-tested it only listens for Esc.
/// </summary>
public sealed class EditorOverlay(LevelEditor editor, ScreenPainter painter, TextPainter text) : IOverlay
{
    private enum Gesture { None, Move, Rotate, Scale }

    /// <summary>
    /// In screen pixels, while the lift and the grid below are in world units and the rotation step
    /// in degrees. Grid is also the step and the lower limit of the scale factor.
    /// </summary>
    private const float HandleReach = 14f;
    private const float RotateHandleLift = 0.8f;
    private const float Grid = 0.05f;
    private const float RotationStep = 5f;
    private const int MaxEntry = 400;

    private readonly List<EditorButton> _buttons = new();
    private readonly EditorPanel _panel = new();
    private bool _editing;
    private Gesture _gesture;
    /// <summary>
    /// From the pointer to the object's position at the moment of the press, so that a move keeps
    /// the grabbed spot under the pointer.
    /// </summary>
    private Vector2 _grabOffset;
    private Vector2 _gestureFrom;
    private Vector2 _pointer;

    public void Update()
    {
        // Runs before the check for an open editor, because closing the editor must also bring the
        // window back to its play size.
        FollowMode();
        // Typed characters queue up whether or not a field is being typed into; only fresh ones count.
        var typed = ReadTyped();
        if (!editor.isOpen) return;
        editor.Poll(Time.realtimeSinceStartup);
        _pointer = PointerConversion.WindowToScreen(Raylib.GetMousePosition(), Screen.height);
        // The typed text has already been read and is dropped here, so what is written in the
        // console does not turn up in a field later.
        if (DebugConsole.visible) return;
        if (editor.playing)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) editor.StopPlayTest();
            return;
        }
        if (_gesture != Gesture.None) ContinueGesture();
        // While a field is being typed into, the shortcuts are not read, so Delete or Tab cannot
        // act on objects.
        if (_panel.field is not null) Type(typed);
        else ReadShortcuts();
    }

    /// <summary>
    /// The point is ignored: while editing, the whole window belongs to the editor, and Press
    /// decides between the buttons and the level.
    /// </summary>
    public bool Captures(Vector2 point) => editor.isOpen && !editor.playing && !DebugConsole.visible;

    public bool HoldsKeyboard => editor.isOpen && !editor.playing && !DebugConsole.visible;

    public void Press(Vector2 point)
    {
        // Built anew so that the rectangles and actions fit the state at this click, not the last
        // drawn frame.
        BuildButtons();
        foreach (var button in _buttons)
        {
            if (button.press is null || !button.Contains(point)) continue;
            button.press();
            return;
        }
        if (InView(point)) PressView(point);
    }

    public void Release(Vector2 point)
    {
        if (_gesture == Gesture.None) return;
        _gesture = Gesture.None;
        editor.document?.EndGesture();
    }

    public void Scroll(Vector2 point, float wheel) { }

    public void Draw()
    {
        if (!editor.isOpen) return;
        if (editor.playing)
        {
            DrawPlayBadge();
            return;
        }
        BuildButtons();
        if (Camera.main is { } camera) new EditorMarks(painter, text, editor.document!, camera, _panel).Draw();
        var w = (float)Screen.width;
        var h = (float)Screen.height;
        painter.FillRoundedRect(new Vector2(0f, h - EditorLook.TopBar), new Vector2(w, EditorLook.TopBar), 0f, EditorLook.Bar);
        painter.FillRoundedRect(Vector2.Zero, new Vector2(EditorLook.PaletteWidth, h - EditorLook.TopBar), 0f, EditorLook.Panel);
        painter.FillRoundedRect(new Vector2(w - EditorLook.PanelWidth, 0f), new Vector2(EditorLook.PanelWidth, h - EditorLook.TopBar), 0f, EditorLook.Panel);
        DrawStatus(w);
        foreach (var button in _buttons) DrawButton(button);
    }

    /// <summary>The window is wide while a level is edited, and the game's portrait shape while it is played.</summary>
    private void FollowMode()
    {
        var editing = editor.isOpen && !editor.playing;
        if (editing == _editing) return;
        _editing = editing;
        var (width, height) = editing ? (EditorLook.EditWidth, EditorLook.EditHeight) : (Screen.DefaultWidth, Screen.DefaultHeight);
        Raylib.SetWindowSize(width, height);
        // Kept on the monitor: a window grown where it stood would reach past the screen's edge.
        var monitor = Raylib.GetCurrentMonitor();
        // Centred, but not past the top or left edge: a height of 960 on a monitor 900 high would
        // give -30, which becomes 0.
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        _gesture = Gesture.None;
        _panel.field = null;
    }

    private static string ReadTyped()
    {
        var typed = "";
        // GetCharPressed hands out one queued code point per call and 0 when the queue is empty;
        // codes below 32 are control characters and are dropped.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed += char.ConvertFromUtf32(c);
        return typed;
    }

    private void Type(string typed)
    {
        // The cut keeps the entry within MaxEntry: 398 characters plus 5 typed make 403, of which
        // the first 400 stay.
        if (typed.Length > 0) _panel.entry = (_panel.entry + typed)[..Math.Min(MaxEntry, _panel.entry.Length + typed.Length)];
        if ((Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) && _panel.entry.Length > 0)
            _panel.entry = _panel.entry[..^1];
        // Esc comes before Enter, and ApplyEntry does nothing without a field, so with both in one
        // frame the entry is discarded.
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _panel.field = null;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) ApplyEntry();
    }

    private void ApplyEntry()
    {
        var document = editor.document!;
        if (_panel.field is not { } field) return;
        // With nothing selected the panel shows the level's own fields, so the same box then
        // writes to the level. A null answer means the value was taken; otherwise it is the
        // message to report.
        var refused = document.selected < 0 ? document.SetLevelField(field, _panel.entry) : document.SetField(document.selected, field, _panel.entry);
        editor.Report(refused);
        // A refused value stays in the box to be corrected.
        if (refused is null) _panel.field = null;
    }

    private void ReadShortcuts()
    {
        var document = editor.document!;
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (control && Raylib.IsKeyPressed(KeyboardKey.Z)) { if (shift) editor.Redo(); else editor.Undo(); }
        else if (control && Raylib.IsKeyPressed(KeyboardKey.Y)) editor.Redo();
        else if (control && Raylib.IsKeyPressed(KeyboardKey.S)) editor.Save();
        else if (Raylib.IsKeyPressed(KeyboardKey.F5)) editor.PlayTest();
        else if (Raylib.IsKeyPressed(KeyboardKey.Tab)) SelectNext();
        else if (Raylib.IsKeyPressed(KeyboardKey.Delete) && document.selected >= 0) editor.Report(document.Remove(document.selected));
        else if (Raylib.IsKeyPressed(KeyboardKey.Escape)) CancelOne();
    }

    /// <summary>Esc steps back one thing: a wire being made, then the chosen template, then the selection.</summary>
    private void CancelOne()
    {
        if (_panel.wiring is not null) _panel.CancelWiring();
        else if (editor.template >= 0) editor.template = -1;
        else
        {
            editor.document!.selected = -1;
            _panel.field = null;
        }
    }

    public void SelectNext()
    {
        var document = editor.document;
        if (document is null || document.count == 0) return;
        // No selection is -1, so the first step lands on object 0, and the step after the last
        // wraps round: with 3 objects, -1, 0, 1, 2, 0.
        document.selected = (document.selected + 1) % document.count;
        _panel.field = null;
    }

    /// <summary>
    /// From -1 this picks template 0, and it wraps after the last, so cycling does not come back to
    /// no template; Esc or a click on the chosen palette row does that.
    /// </summary>
    public void PickNextTemplate() => editor.template = (editor.template + 1) % EditorTemplates.All.Count;

    private void PressView(Vector2 point)
    {
        var document = editor.document!;
        if (ToWorld(point) is not { } world) return;
        // The order decides what a click means: a wire waiting for its target comes first, then a
        // template in hand, then the selection's handles, and only then picking an object.
        if (_panel.wiring is { } wiring)
        {
            _panel.PickTarget(editor, document, wiring, document.PickAt(world));
            return;
        }
        if (editor.template >= 0)
        {
            // A negative index means nothing was placed, and the document's problem is reported.
            // The template stays chosen either way, so several objects can be placed in a row.
            var placed = document.Place(EditorTemplates.All[editor.template].kind, Snap(world));
            editor.Report(placed < 0 ? document.problem : null);
            _panel.field = null;
            return;
        }
        // Handles are tried before picking, because the turning handle lies outside the object and
        // a pick there could take something else or nothing.
        if (document.selected >= 0 && HandleAt(point) is { } handle)
        {
            Begin(handle, world, Vector2.Zero);
            return;
        }
        var picked = document.PickAt(world);
        // Clicking the object already selected keeps the field being typed into. A miss gives a
        // negative index, which clears the selection and starts no drag.
        if (picked != document.selected) _panel.field = null;
        document.selected = picked;
        if (picked >= 0) Begin(Gesture.Move, world, document.Position(picked) - world);
    }

    private void Begin(Gesture gesture, Vector2 world, Vector2 offset)
    {
        _gesture = gesture;
        _gestureFrom = world;
        _grabOffset = offset;
        editor.document!.BeginGesture(gesture.ToString());
    }

    private void ContinueGesture()
    {
        var document = editor.document!;
        if (document.selected < 0 || ToWorld(_pointer) is not { } world) return;
        var index = document.selected;
        var centre = EditorMarks.WorldCentre(document, index);
        // The offset is added before snapping, so it is the object's position that lands on the
        // grid, not the pointer: grabbed 0.3 to the right of its position and held at x = 1.52,
        // the object goes to 1.22 and snaps to 1.2. Scale is what the default arm handles.
        var refused = _gesture switch
        {
            Gesture.Move => document.Move(index, Snap(world + _grabOffset)),
            Gesture.Rotate => document.Rotate(index, RotationOf(world - centre)),
            _ => ScaleTo(document, index, centre, world),
        };
        editor.Report(refused);
    }

    private float RotationOf(Vector2 fromCentre)
    {
        // Atan2 measures from the right, but the handle stands above an unturned object, hence the
        // 90 taken off: a pointer straight above gives 0, to the left 90, to the right -90.
        var degrees = MathF.Atan2(fromCentre.Y, fromCentre.X) * 180f / MathF.PI - 90f;
        // Shift turns freely; otherwise the angle keeps to steps that line up with each other.
        var free = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // Without Shift, 47.3 degrees becomes 45; with it, the angle keeps one decimal.
        return free ? MathF.Round(degrees, 1) : MathF.Round(degrees / RotationStep) * RotationStep;
    }

    private string? ScaleTo(EditorDocument document, int index, Vector2 centre, Vector2 world)
    {
        // Measured from where the drag began, not from the last frame, so the factor is the total
        // for the whole drag. A press practically on the centre leaves nothing to divide by, so it
        // scales nothing.
        var from = Vector2.Distance(_gestureFrom, centre);
        if (from < 1e-3f) return null;
        // Grabbed 1 unit from the centre and dragged to 1.52, the factor is 1.5; the lower limit
        // keeps it from reaching zero.
        var factor = MathF.Max(Grid, MathF.Round(Vector2.Distance(world, centre) / from / Grid) * Grid);
        return document.Scale(index, factor);
    }

    private Gesture? HandleAt(Vector2 point)
    {
        // Needs a selected object, which PressView checks. Distances are compared in screen
        // pixels, so the reach is the same at any zoom; where both handles are within reach,
        // turning wins.
        var document = editor.document!;
        if (Camera.main is not { } camera) return null;
        var (rotate, scale) = EditorMarks.Handles(document, document.selected, RotateHandleLift);
        if (Vector2.Distance(EditorMarks.ToScreen(camera, rotate), point) <= HandleReach) return Gesture.Rotate;
        if (Vector2.Distance(EditorMarks.ToScreen(camera, scale), point) <= HandleReach) return Gesture.Scale;
        return null;
    }

    private static Vector2 Snap(Vector2 world) => new(MathF.Round(world.X / Grid) * Grid, MathF.Round(world.Y / Grid) * Grid);

    private static Vector2? ToWorld(Vector2 point)
    {
        // Without a main camera there is no world point, and the callers give up the click or the
        // drag step.
        if (Camera.main is not { } camera) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(point, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static bool InView(Vector2 point)
        => point.X > EditorLook.PaletteWidth && point.X < Screen.width - EditorLook.PanelWidth
           && point.Y > EditorLook.StatusHeight && point.Y < Screen.height - EditorLook.TopBar;

    private void BuildButtons()
    {
        _buttons.Clear();
        BuildTopBar();
        BuildPalette();
        _panel.Build(_buttons, editor, new Vector2(Screen.width - EditorLook.PanelWidth, 0f), new Vector2(EditorLook.PanelWidth, Screen.height - EditorLook.TopBar));
    }

    private void BuildTopBar()
    {
        var document = editor.document!;
        var h = (float)Screen.height;
        var title = $"Level editor  ·  {document.file}{(editor.unsaved ? "  ·  unsaved" : "")}";
        _buttons.Add(new EditorButton(new Vector2(EditorLook.Pad * 2f, h - EditorLook.TopBar), new Vector2(560f, EditorLook.TopBar), title, EditorButtonLook.Caption));
        (string Label, Action Press, EditorButtonLook Look, float Width)[] tools =
        [
            ("Undo", editor.Undo, EditorButtonLook.Tool, 96f),
            ("Redo", editor.Redo, EditorButtonLook.Tool, 96f),
            ("Save", editor.Save, EditorButtonLook.Tool, 96f),
            ("Record solution", editor.ToggleRecording, editor.recordsSolution ? EditorButtonLook.PaletteChosen : EditorButtonLook.Tool, 144f),
            ("Play-test", editor.PlayTest, EditorButtonLook.PaletteChosen, 96f),
            ("Close", editor.Close, EditorButtonLook.Tool, 96f),
        ];
        // Works back from the right edge: the buttons take 624 pixels and their six gaps 48, so in
        // a window 1280 wide the row starts at 600 and Close ends at 1264.
        var x = Screen.width - EditorLook.Pad - tools.Sum(t => t.Width + EditorLook.Pad);
        foreach (var (label, press, look, width) in tools)
        {
            _buttons.Add(new EditorButton(new Vector2(x, h - EditorLook.TopBar + 8f), new Vector2(width, EditorLook.TopBar - 16f), label, look, press));
            x += width + EditorLook.Pad;
        }
    }

    private void BuildPalette()
    {
        var y = Screen.height - EditorLook.TopBar - 36f;
        _buttons.Add(new EditorButton(new Vector2(EditorLook.Pad * 2f, y), new Vector2(EditorLook.PaletteWidth - 4f * EditorLook.Pad, 36f), "TEMPLATES", EditorButtonLook.Caption));
        for (int i = 0; i < EditorTemplates.All.Count; i++)
        {
            y -= EditorLook.Row;
            var chosen = i == editor.template;
            // The action runs after the loop; capturing i itself would give each row the loop's
            // final value instead of its own.
            var index = i;
            _buttons.Add(new EditorButton(
                new Vector2(EditorLook.Pad, y + 2f),
                new Vector2(EditorLook.PaletteWidth - 2f * EditorLook.Pad, EditorLook.Row - 3f),
                EditorTemplates.All[i].kind,
                chosen ? EditorButtonLook.PaletteChosen : EditorButtonLook.Palette,
                () => editor.template = editor.template == index ? -1 : index));
        }
    }

    private void DrawStatus(float width)
    {
        var min = new Vector2(EditorLook.PaletteWidth, 0f);
        var size = new Vector2(width - EditorLook.PaletteWidth - EditorLook.PanelWidth, EditorLook.StatusHeight);
        painter.FillRoundedRect(min, size, 0f, EditorLook.Bar);
        var line = editor.status.Length > 0 ? editor.status
            : editor.template >= 0 ? $"Click in the level to place a {EditorTemplates.All[editor.template].kind}; Esc puts the template down"
            : "Tab selects the next object  ·  Ctrl+Z / Ctrl+Y undo and redo  ·  Ctrl+S saves  ·  F5 plays";
        text.DrawInRect(line, min + new Vector2(EditorLook.Pad * 2f, 0f), size - new Vector2(EditorLook.Pad * 4f, 0f), 15f,
            editor.statusIsProblem ? EditorLook.Problem : EditorLook.Muted, EditorLook.None, Engine.UI.TextAlignment.Left);
    }

    private void DrawButton(EditorButton button)
    {
        var fill = button.look switch
        {
            EditorButtonLook.Palette or EditorButtonLook.Tool or EditorButtonLook.Field => EditorLook.Control,
            EditorButtonLook.PaletteChosen => EditorLook.Accent,
            EditorButtonLook.FieldEditing => new Color(0.09f, 0.10f, 0.14f),
            EditorButtonLook.Danger => EditorLook.Danger,
            _ => EditorLook.None,
        };
        if (fill.a > 0f) painter.FillRoundedRect(button.min, button.size, 5f, fill);
        // The border is an accent rectangle 2 pixels larger on each side. It covers the fill
        // painted above, so the fill is painted again on top.
        if (button.look == EditorButtonLook.FieldEditing)
        {
            var edge = new Vector2(2f);
            painter.FillRoundedRect(button.min - edge, button.size + 2f * edge, 6f, EditorLook.Accent);
            painter.FillRoundedRect(button.min, button.size, 5f, fill);
        }
        // With an empty label the detail stands in, in muted ink, so an unset field reads
        // "default". On captions the detail is only the "muted" mark tested below.
        var label = button.label.Length > 0 ? button.label : button.detail ?? "";
        var ink = button.label.Length > 0 ? EditorLook.Ink : EditorLook.Muted;
        // `is Tool or PaletteChosen` is one pattern and the height test applies to both: buttons
        // in the top bar are centred, while a chosen palette row and the panel's buttons, lying
        // below the bar, stay left-aligned.
        var alignment = button.look is EditorButtonLook.Tool or EditorButtonLook.PaletteChosen && button.min.Y > Screen.height - EditorLook.TopBar
            ? Engine.UI.TextAlignment.Center
            : Engine.UI.TextAlignment.Left;
        var pixels = button.look == EditorButtonLook.Caption && button.size.Y > EditorLook.FieldRow ? EditorLook.Heading : EditorLook.Text;
        var pad = new Vector2(button.look == EditorButtonLook.Caption ? 0f : EditorLook.Pad, 0f);
        text.DrawInRect(label, button.min + pad, button.size - 2f * pad, pixels, button.look == EditorButtonLook.Caption && button.detail == "muted" ? EditorLook.Muted : ink,
            EditorLook.None, alignment);
    }

    private void DrawPlayBadge()
    {
        // Bottom left, just above where a banner goes: the top holds the level's wallet and number.
        var size = new Vector2(MathF.Min(340f, Screen.width - 16f), 30f);
        var min = new Vector2(8f, Platform.Ads.Screens.TestAdScreens.DefaultBannerHeight * Engine.UI.Canvas.scaleFactor + 8f);
        painter.FillRoundedRect(min, size, 17f, new Color(0.05f, 0.06f, 0.09f, 0.75f));
        var label = editor.recording ? "PLAY-TEST  ·  RECORDING  ·  Esc: back" : "PLAY-TEST  ·  Esc: back to the editor";
        text.DrawInRect(label, min, size, 14f, EditorLook.Ink, EditorLook.None, Engine.UI.TextAlignment.Center);
    }
}
