/*
 * Paints a switch from flat shapes laid over one another, back to front: shadow, rim, track and
 * groove, then the knob's own shadow, edge, shade and face. Sizes derive from the track's height,
 * and the knob position drives both the track's colour and where the knob sits. Only the track and
 * knob take the hover or press look; rim and shadows keep their colours.
 */
using System.Numerics;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.UI;

/// <summary>A rounded switch: a track that turns from grey to green as its white knob slides across.</summary>
public sealed class ToggleDrawer(ScreenPainter painter, ControlLook look) : IUiDrawer
{
    private static readonly EngineColor Off = new(0.62f, 0.64f, 0.68f);
    private static readonly EngineColor On = new(0.30f, 0.78f, 0.36f);
    private static readonly EngineColor Edge = new(0.08f, 0.09f, 0.12f);
    private static readonly EngineColor Knob = new(0.98f, 0.98f, 0.97f);
    private static readonly EngineColor KnobShade = new(0.80f, 0.81f, 0.83f);

    public void Draw(Component component, Vector2 min, Vector2 size, float scale)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        var toggle = (Toggle)component;
        var t = toggle.knobPosition;
        // Height is capped at 0.6 of the width so the knob has room to travel; a taller element
        // gets the track centred vertically.
        var height = MathF.Min(size.Y, size.X * 0.6f);
        var trackMin = new Vector2(min.X, min.Y + (size.Y - height) * 0.5f);
        var trackSize = new Vector2(size.X, height);
        var rim = MathF.Max(1.5f, height * 0.07f);
        var radius = height * 0.5f;

        painter.FillRoundedRect(trackMin - new Vector2(0f, rim * 1.6f), trackSize, radius, new EngineColor(0f, 0f, 0f, 0.22f));
        painter.FillRoundedRect(trackMin - new Vector2(rim, rim), trackSize + new Vector2(2f * rim, 2f * rim), radius + rim, Edge);
        painter.FillRoundedRect(trackMin, trackSize, radius, look.Apply(EngineColor.Lerp(Off, On, t)));
        // A darker inner lip along the top makes the track read as a groove.
        painter.FillRoundedRect(trackMin + new Vector2(radius * 0.5f, height * 0.72f), new Vector2(size.X - radius, height * 0.12f), height * 0.06f, new EngineColor(0f, 0f, 0f, 0.12f));

        // Leaves a gap inside the track: at height 60 the rim is 4.2 and the knob 24.96, or 27.48
        // with its edge, within the track's radius of 30.
        var knobRadius = radius - rim * 1.2f;
        // The centre stays one radius from either end: in a 100 by 60 element it runs from 30 at t
        // = 0 to 70 at t = 1.
        var x = trackMin.X + radius + (size.X - 2f * radius) * t;
        var centre = new Vector2(x, trackMin.Y + radius);
        painter.FillCircle(centre - new Vector2(0f, rim * 0.8f), knobRadius + rim * 0.6f, new EngineColor(0f, 0f, 0f, 0.25f));
        painter.FillCircle(centre, knobRadius + rim * 0.6f, Edge);
        painter.FillCircle(centre, knobRadius, look.Apply(KnobShade));
        // Smaller and shifted up, so the shade beneath shows mostly as a crescent along the knob's
        // bottom.
        painter.FillCircle(centre + new Vector2(0f, knobRadius * 0.12f), knobRadius * 0.86f, look.Apply(Knob));
    }
}
