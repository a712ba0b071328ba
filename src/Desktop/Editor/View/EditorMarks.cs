/*
 * Paints the marks laid over the level, reading positions, extents and events from the document.
 * Draw is the entry point and sets the layering, while the static methods turn an object's own
 * frame into world points and world points into screen pixels. The overlay calls the same statics
 * to find which handle the pointer is on, so a handle is grabbed where it is drawn. The struct
 * keeps only what it was constructed with, and the overlay makes a new one for each frame it
 * draws.
 */
using System.Numerics;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Desktop.Text;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// What the editor draws over the level: the portrait screen the player sees, the outline of every
/// object (so invisible ones such as the finger or an explosion can be found), and the selected
/// object's handles and wires.
/// </summary>
public readonly struct EditorMarks(ScreenPainter painter, TextPainter text, EditorDocument document, Camera camera, EditorPanel panel)
{
    /// <summary>
    /// Width over height of the player's screen: with an orthographic size of 5 the frame reaches 5
    /// units up and 2.8125 to each side.
    /// </summary>
    private const float PortraitAspect = 9f / 16f;

    public void Draw()
    {
        // Back to front: the shading goes under the outlines, and the selected object is left out
        // of the loop so that its thicker outline, handles and wires end up on top.
        DrawOffstage();
        for (int i = 0; i < document.count; i++)
            if (i != document.selected) Outline(i, EditorLook.Outline, 1.5f);
        if (panel.wiring is not null && panel.wireTarget >= 0) Outline(panel.wireTarget, EditorLook.Accent, 2.5f);
        if (document.selected >= 0) DrawSelection(document.selected);
    }

    public static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A point in the object's own frame, in the world.</summary>
    public static Vector2 ToWorld(EditorDocument document, int index, Vector2 local)
        => document.Position(index) + Vector2.Transform(local, Matrix3x2.CreateRotation(document.Rotation(index) * MathF.PI / 180f));

    public static Vector2 WorldCentre(EditorDocument document, int index) => ToWorld(document, index, document.Extent(index).centre);

    /// <summary>Where the turning handle (above the object) and the scaling handle (its top right corner) are.</summary>
    public static (Vector2 Rotate, Vector2 Scale) Handles(EditorDocument document, int index, float lift)
    {
        // The lift is in world units and is added before the rotation, so the turning handle
        // swings round with the object: at rotation 0 it sits above the top edge, at 90 degrees to
        // the left.
        var extent = document.Extent(index);
        var top = extent.centre + new Vector2(0f, extent.half.Y + lift);
        return (ToWorld(document, index, top), ToWorld(document, index, extent.centre + extent.half));
    }

    private void DrawOffstage()
    {
        var size = camera.orthographicSize;
        var min = ToScreen(camera, new Vector2(-size * PortraitAspect, -size));
        var max = ToScreen(camera, new Vector2(size * PortraitAspect, size));
        var w = (float)Ragbreak.Engine.Core.Screen.width;
        var h = (float)Ragbreak.Engine.Core.Screen.height;
        // The side strips take the full height and the other two only the width between them, so
        // no two overlap and the translucent shade is not doubled in the corners.
        painter.FillRoundedRect(Vector2.Zero, new Vector2(min.X, h), 0f, EditorLook.Offstage);
        painter.FillRoundedRect(new Vector2(max.X, 0f), new Vector2(w - max.X, h), 0f, EditorLook.Offstage);
        painter.FillRoundedRect(new Vector2(min.X, max.Y), new Vector2(max.X - min.X, h - max.Y), 0f, EditorLook.Offstage);
        painter.FillRoundedRect(new Vector2(min.X, 0f), new Vector2(max.X - min.X, min.Y), 0f, EditorLook.Offstage);
        Box(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), new Color(1f, 1f, 1f, 0.6f), 1.5f);
    }

    private void Outline(int index, Color color, float thickness)
    {
        var extent = document.Extent(index);
        Box(Corner(index, extent, -1, -1), Corner(index, extent, 1, -1), Corner(index, extent, 1, 1), Corner(index, extent, -1, 1), color, thickness);
        // The finger and an explosion show nothing of themselves until play: their outline carries their name.
        if (document.Kind(index) is "Drag" or "Explosion")
            text.DrawCentred(document.Id(index) ?? document.Kind(index), ToScreen(camera, WorldCentre(document, index)), 13f, color, EditorLook.None);
    }

    /// <summary>
    /// The signs choose the corner. Each corner is rotated on its own, so the outline turns with
    /// the object instead of growing into an upright box.
    /// </summary>
    private Vector2 Corner(int index, ObjectExtent extent, float sx, float sy)
        => ToScreen(camera, ToWorld(document, index, extent.centre + new Vector2(sx * extent.half.X, sy * extent.half.Y)));

    private void DrawSelection(int index)
    {
        Outline(index, EditorLook.Selection, 2.5f);
        // This lift must equal the overlay's RotateHandleLift, also 0.8, or the handle would be
        // drawn away from where a press finds it.
        var (rotate, scale) = Handles(document, index, 0.8f);
        var extent = document.Extent(index);
        var topMiddle = ToScreen(camera, ToWorld(document, index, extent.centre + new Vector2(0f, extent.half.Y)));
        var rotateAt = ToScreen(camera, rotate);
        painter.Line(topMiddle, rotateAt, 2f, EditorLook.Selection);
        painter.FillCircle(rotateAt, 8f, EditorLook.Selection);
        painter.FillCircle(rotateAt, 4f, new Color(0.1f, 0.1f, 0.1f));
        if (document.Template(index) is { scaled.Length: > 0 })
        {
            var scaleAt = ToScreen(camera, scale);
            painter.FillRoundedRect(scaleAt - new Vector2(7f), new Vector2(14f), 2f, EditorLook.Selection);
        }
        var position = ToScreen(camera, document.Position(index));
        painter.Line(position - new Vector2(6f, 0f), position + new Vector2(6f, 0f), 2f, EditorLook.Selection);
        painter.Line(position - new Vector2(0f, 6f), position + new Vector2(0f, 6f), 2f, EditorLook.Selection);
        var from = ToScreen(camera, WorldCentre(document, index));
        // A wire runs from centre to centre for each listener whose target id is found; an id that
        // matches no object draws nothing, and a missing template counts as having no events.
        foreach (var name in document.Template(index)?.events ?? [])
        {
            foreach (var (target, _) in document.Listeners(index, name))
                if (FindById(target) is var to and >= 0) painter.Line(from, ToScreen(camera, WorldCentre(document, to)), 2f, EditorLook.Accent);
        }
    }

    /// <summary>
    /// With duplicate ids the first object in document order gets the wire.
    /// </summary>
    private int FindById(string id)
    {
        for (int i = 0; i < document.count; i++)
            if (document.Id(i) == id) return i;
        return -1;
    }

    private void Box(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color, float thickness)
    {
        painter.Line(a, b, thickness, color);
        painter.Line(b, c, thickness, color);
        painter.Line(c, d, thickness, color);
        painter.Line(d, a, thickness, color);
    }
}
