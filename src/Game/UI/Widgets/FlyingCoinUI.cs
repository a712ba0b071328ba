using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>
/// One coin icon that pops up near where money came from, arcs into a counter and shrinks away. Positions
/// are points of the full-screen layer the coin lives on, in canvas units from its bottom-left corner.
/// </summary>
public sealed class FlyingCoinUI : Behaviour
{
    public const float Scatter = 50f;
    public const float PopSeconds = 0.05f;
    public const float MinFlightSeconds = 0.5f;
    public const float MaxFlightSeconds = 0.75f;
    public const float ShrinkSeconds = 0.1f;
    public const int PathResolution = 10;

    private RectTransform? rect;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        gameObject.SetActive(false);
    }

    public void Fly(Vector3 spawnPos, Vector3 targetPos, Action? onComplete)
    {
        if (rect is null) return;
        gameObject.SetActive(true);
        var start = new Vector3(spawnPos.X + Draw(), spawnPos.Y + Draw(), 0f);
        rect.anchoredPosition = new Vector2(start.X, start.Y);
        // The first point bends the curve, so coins from one burst take different arcs.
        Vector3[] path = [new(start.X + Draw(), start.Y + Draw(), 0f), targetPos];
        var flight = MinFlightSeconds + RandomSource.value * (MaxFlightSeconds - MinFlightSeconds);
        var coin = rect;
        Tweens.Sequence()
            .Append(coin.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack))
            .Append(Tweens.Path(() => new Vector3(coin.anchoredPosition, 0f), p => coin.anchoredPosition = new Vector2(p.X, p.Y), path, flight, PathType.CatmullRom, PathResolution))
            .Append(coin.ScaleTo(0f, ShrinkSeconds))
            .AppendCallback(() => Land(onComplete))
            .SetTarget(coin);
    }

    private void Land(Action? onComplete)
    {
        if (!IsAlive || !gameObject.IsAlive) return;
        gameObject.SetActive(false);
        onComplete?.Invoke();
    }

    private static float Draw() => (RandomSource.value * 2f - 1f) * Scatter;
}
