/*
 * Plays one expanding shock wave per call to Play. Awake sizes the ring and keeps the starting
 * colours; a tween then feeds progress from 0 to 1 into Show, which sets both shapes from it, and
 * hides them on completion. Awake must run before Play, since it creates the tween's callbacks.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// The shock of a blast: a bright disc that flashes and a ring that races out to the blast radius,
/// thinning and fading as it goes. Hidden between blasts.
/// </summary>
public sealed class BlastRing : Behaviour
{
    public LineRenderer? ring;
    public ShapeRenderer? flash;

    public float maxRadius = 2f;
    public float seconds = 0.35f;
    public float ringWidth = 0.22f;
    /// <summary>
    /// Awake sizes the line from this and Show loops up to it, so keep it fixed afterwards.
    /// </summary>
    public int points = 40;

    /// <summary>
    /// Colours as placed, read before Show overwrites them; fading the live colours instead would
    /// compound at every step.
    /// </summary>
    private Color _ringColor;
    private Color _flashColor;
    private Action<float>? _show;
    private Action? _hide;

    protected override void Awake()
    {
        _show = Show;
        _hide = Hide;
        if (ring is not null)
        {
            ring.useWorldSpace = false;
            ring.loop = true;
            ring.positionCount = points;
            _ringColor = ring.startColor;
        }
        if (flash is not null) _flashColor = flash.fillColor;
        Hide();
    }

    public void Play()
    {
        // A blast during another restarts it, rather than leaving two tweens writing to the same
        // shapes.
        Tweens.Kill(this);
        if (ring is not null) ring.enabled = true;
        if (flash is not null) flash.enabled = true;
        Show(0f);
        Tweens.Value(0f, 1f, seconds, _show!).SetEase(Ease.OutCirc).SetTarget(this).OnComplete(_hide);
    }

    private void Show(float t)
    {
        var fade = 1f - t;
        if (ring is not null)
        {
            var radius = maxRadius * t;
            for (int i = 0; i < points; i++)
            {
                var a = MathF.Tau * i / points;
                ring.SetPosition(i, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
            }
            ring.startWidth = ring.endWidth = ringWidth * fade;
            ring.startColor = ring.endColor = _ringColor.WithAlpha(_ringColor.a * fade);
        }
        if (flash is not null)
        {
            // Grows from a fifth of full size and stops at t = 0.32: with maxRadius 2, from 0.22
            // to 1.1.
            flash.radius = maxRadius * 0.55f * MathF.Min(1f, t * 2.5f + 0.2f);
            flash.fillColor = _flashColor.WithAlpha(_flashColor.a * fade * fade);
        }
    }

    private void Hide()
    {
        if (ring is { IsAlive: true }) ring.enabled = false;
        if (flash is { IsAlive: true }) flash.enabled = false;
    }
}
