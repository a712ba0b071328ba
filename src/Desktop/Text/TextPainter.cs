/*
 * Breaks a string into lines, measures each for alignment, then draws it glyph by glyph. Measuring
 * and both drawing passes read the text through Next, and they use the same advance methods, so
 * widths and pen positions agree; a change to either must keep that. CountLines and DrawInRect
 * both walk lines with LineEnd and need the same width and size to find the same breaks. Layout
 * uses y up from the bottom left, while glyphs are drawn at window positions from ToWindow.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Ragbreak.Desktop.Rendering;
using EngineColor = Ragbreak.Engine.Rendering.Color;
using TextAlignment = Ragbreak.Engine.UI.TextAlignment;

namespace Ragbreak.Desktop.Text;

/// <summary>
/// Lays out and draws rich text: lines split at "\n", "&lt;sprite=N&gt;" as an inline icon, and a dark
/// outline made of offset copies drawn under the whole line before its fill.
/// </summary>
public sealed class TextPainter(GameFont gameFont, ScreenPainter painter, InlineIcons icons)
{
    public const float LineHeight = 1.12f;
    private const float OutlineShare = 0.075f;
    private const float IconShare = 0.92f;
    private const string SpriteTag = "<sprite=";

    /// <summary>
    /// DrawLine steps through these by 16 / steps, so the count here and the 16 there must stay
    /// equal.
    /// </summary>
    private static readonly Vector2[] Directions = Ring(16);

    /// <summary>
    /// Draws the text inside a rectangle (screen pixels, bottom-left origin), centred vertically and
    /// wrapped at spaces to the rectangle's width; a zero width never wraps. A sprite sheet maps the
    /// text's sprite indices to icons; an index it does not list shows that icon itself.
    /// </summary>
    public void DrawInRect(string text, Vector2 min, Vector2 size, float pixels, EngineColor color, EngineColor outline, TextAlignment alignment, IReadOnlyList<int>? spriteSheet = null)
    {
        if (text.Length == 0 || pixels <= 0.5f || color.a <= 0f) return;
        var lines = CountLines(text, size.X, pixels);
        // Half the text block above the rectangle's middle. Two lines of 20 pixels take 44.8, so a
        // rectangle from 100 to 160 gives 130 + 22.4 = 152.4.
        var top = min.Y + size.Y * 0.5f + lines * pixels * LineHeight * 0.5f;
        var start = 0;
        for (int line = 0; line < lines; line++)
        {
            var end = LineEnd(text, start, size.X, pixels, out var next);
            var width = MeasureLine(text, start, end, pixels);
            var x = alignment switch
            {
                TextAlignment.Left => min.X,
                TextAlignment.Right => min.X + size.X - width,
                _ => min.X + (size.X - width) * 0.5f,
            };
            // Half of a line's extra 12% goes above the glyphs, 1.2 pixels at size 20, and the
            // rest falls below.
            var lineTop = top - line * pixels * LineHeight - (LineHeight - 1f) * pixels * 0.5f;
            DrawLine(text, start, end, new Vector2(x, lineTop), pixels, color, outline, spriteSheet);
            start = next;
        }
    }

    /// <summary>Draws the text centred on a point in screen pixels.</summary>
    public void DrawCentred(string text, Vector2 centre, float pixels, EngineColor color, EngineColor outline)
    {
        var lines = CountLines(text, 0f, pixels);
        var height = lines * pixels * LineHeight;
        // The rectangle has no width, so nothing wraps and centring moves each line left by half
        // its own width from the point.
        DrawInRect(text, centre - new Vector2(0f, height * 0.5f), new Vector2(0f, height), pixels, color, outline, TextAlignment.Center);
    }

    private float MeasureLine(string text, int start, int end, float pixels)
    {
        var width = 0f;
        // The loop has no step of its own because Next moves i past whatever it read.
        for (int i = start; i < end;)
        {
            var codepoint = Next(text, ref i, end, out var icon);
            width += icon >= 0 ? IconAdvance(pixels) : GlyphAdvance(codepoint, pixels);
        }
        return width;
    }

    /// <summary>One line from its top-left corner in screen pixels.</summary>
    private void DrawLine(string text, int start, int end, Vector2 topLeft, float pixels, EngineColor color, EngineColor outline, IReadOnlyList<int>? spriteSheet)
    {
        var font = gameFont.font;
        var window = painter.ToWindow(topLeft);
        if (outline.a > 0f)
        {
            var thickness = MathF.Max(1f, pixels * OutlineShare);
            // Size 20 gives a thickness of 1.5 and 8 copies; size 40 gives 3 and all 16, as gaps
            // between copies would show on a thicker edge.
            var steps = thickness <= 2.5f ? 8 : 16;
            var ink = Colors.ToRaylib(outline, color.a);
            var x = window.X;
            for (int i = start; i < end;)
            {
                var codepoint = Next(text, ref i, end, out var icon);
                // Icons bring their own dark edge, so they are only stepped over here, yet their
                // width still counts or later outlines would slip from their fills.
                if (icon >= 0) { x += IconAdvance(pixels); continue; }
                if (codepoint != ' ')
                    for (int d = 0; d < Directions.Length; d += 16 / steps)
                        Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, window.Y) + Directions[d] * thickness, pixels, ink);
                x += GlyphAdvance(codepoint, pixels);
            }
        }
        // A second walk over the line, so that no glyph's outline lands on the fill of the one
        // before it.
        var fill = Colors.ToRaylib(color);
        var cursor = window.X;
        for (int i = start; i < end;)
        {
            var codepoint = Next(text, ref i, end, out var icon);
            if (icon >= 0)
            {
                var advance = IconAdvance(pixels);
                // Icons are placed with y up, hence topLeft.Y minus an offset, unlike the glyphs,
                // which use window.Y.
                var middle = new Vector2(cursor + advance * 0.5f, topLeft.Y - pixels * 0.52f);
                icons.Draw(Engine.UI.Text.IconFor(spriteSheet, icon), middle, pixels * IconShare, color.a);
                cursor += advance;
                continue;
            }
            if (codepoint != ' ') Raylib.DrawTextCodepoint(font, codepoint, new Vector2(cursor, window.Y), pixels, fill);
            cursor += GlyphAdvance(codepoint, pixels);
        }
    }

    private unsafe float GlyphAdvance(int codepoint, float pixels)
    {
        var font = gameFont.font;
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var scale = pixels / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        // Some glyphs report no advance; their width in the font's atlas stands in. At size 24
        // with a base size of 96, either is scaled by 0.25.
        var width = advance != 0 ? advance * scale : font.Recs[index].Width * scale;
        return width + Spacing(pixels);
    }

    /// <summary>
    /// Raylib's built-in font has a base size of 10 and needs a gap between glyphs; a font loaded
    /// at GameFont.BaseSize gets none.
    /// </summary>
    private float Spacing(float pixels) => gameFont.font.BaseSize < 32 ? pixels / 10f : 0f;

    /// <summary>
    /// Wider than the drawn icon (IconShare), leaving 0.06 of the size free on each side.
    /// </summary>
    private static float IconAdvance(float pixels) => pixels * 1.04f;

    /// <summary>The next codepoint, or an icon index (with codepoint 0) for a sprite tag.</summary>
    private static int Next(string text, ref int i, int end, out int icon)
    {
        icon = -1;
        if (text[i] == '<' && TryIcon(text, i, end, out var index, out var length))
        {
            icon = index;
            i += length;
            return 0;
        }
        if (Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var consumed) != System.Buffers.OperationStatus.Done)
        {
            // A lone half of a surrogate pair becomes a question mark, and skipping one char keeps
            // the callers' loops moving.
            i++;
            return '?';
        }
        i += consumed;
        return rune.Value;
    }

    private static bool TryIcon(string text, int at, int end, out int index, out int length)
    {
        index = 0;
        length = 0;
        if (string.CompareOrdinal(text, at, SpriteTag, 0, SpriteTag.Length) != 0) return false;
        var i = at + SpriteTag.Length;
        var digits = 0;
        // Four digits at most, so the index cannot overflow; a fifth digit fails the '>' test
        // below and the tag is drawn as plain text.
        while (i < end && char.IsAsciiDigit(text[i]) && digits < 4)
        {
            index = index * 10 + (text[i] - '0');
            i++;
            digits++;
        }
        if (digits == 0 || i >= end || text[i] != '>') return false;
        // The whole tag, '>' included: "<sprite=12>" gives index 12 and length 11.
        length = i + 1 - at;
        return true;
    }

    private int CountLines(string text, float maxWidth, float pixels)
    {
        var lines = 0;
        // LineEnd writes the next start, which passes text.Length after the last line. Empty text
        // therefore counts as one line, and "a\n" as two.
        for (int start = 0; start <= text.Length; lines++) LineEnd(text, start, maxWidth, pixels, out start);
        return lines;
    }

    /// <summary>
    /// Where the line from <paramref name="start"/> ends: at the next "\n", or earlier at the last
    /// space that keeps it within <paramref name="maxWidth"/>. A word wider than that stands alone.
    /// </summary>
    private int LineEnd(string text, int start, float maxWidth, float pixels, out int next)
    {
        var hardEnd = text.IndexOf('\n', start);
        if (hardEnd < 0) hardEnd = text.Length;
        next = hardEnd + 1;
        if (maxWidth <= 0f || MeasureLine(text, start, hardEnd, pixels) <= maxWidth) return hardEnd;
        // Minus one means no word taken yet, so the first is accepted whatever its width and each
        // line makes progress.
        var end = -1;
        for (int i = start; ;)
        {
            var space = text.IndexOf(' ', i, hardEnd - i);
            var wordEnd = space < 0 ? hardEnd : space;
            // With room for "aa bb" only, "aa bb cc" takes ends 2 and 5, finds 8 too wide and
            // stops, so the line ends at 5 and the next starts at 6.
            if (end >= 0 && MeasureLine(text, start, wordEnd, pixels) > maxWidth) break;
            end = wordEnd;
            if (space < 0) break;
            i = space + 1;
        }
        // Skips the space at the break; when the whole line was taken, next already points past
        // the "\n".
        if (end < hardEnd) next = end + 1;
        return end;
    }

    private static Vector2[] Ring(int count)
    {
        var ring = new Vector2[count];
        for (int i = 0; i < count; i++)
            ring[i] = new Vector2(MathF.Cos(MathF.Tau * i / count), MathF.Sin(MathF.Tau * i / count));
        return ring;
    }
}
