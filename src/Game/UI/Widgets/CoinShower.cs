using System.Globalization;
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>
/// A burst of flying coins from one element to a counter, which ticks from the old balance to the new
/// one as the coins land. Lives on a full-screen layer over the panel; the coins are built once.
/// </summary>
public sealed class CoinShower : Behaviour
{
    public const int MaxCoins = 8;

    /// <summary>Between two coins leaving, so the burst reads as a stream and the counter ticks.</summary>
    public const float StaggerSeconds = 0.05f;

    public List<FlyingCoinUI> coins = new();

    private int _flight;

    /// <summary>How many coins of the newest burst are still in the air.</summary>
    public int InFlight { get; private set; }

    /// <summary>
    /// Sends one coin per share of the change (up to <see cref="MaxCoins"/>) from <paramref name="source"/>
    /// to <paramref name="target"/>; <paramref name="counter"/> shows <paramref name="from"/> at once and
    /// <paramref name="to"/> when the last coin lands. A newer burst takes the counter over.
    /// </summary>
    public void Play(RectTransform source, RectTransform target, Text? counter, int from, int to)
    {
        var flight = ++_flight;
        var count = Math.Min(coins.Count, (int)Math.Clamp(Math.Abs((long)to - from), 1, MaxCoins));
        Show(counter, from);
        if (count == 0 || from == to)
        {
            Show(counter, to);
            InFlight = 0;
            return;
        }
        InFlight = count;
        var spawn = PointOf(source);
        var goal = PointOf(target);
        for (int i = 0; i < count; i++)
        {
            var coin = coins[i];
            Tweens.After(i * StaggerSeconds, () =>
            {
                if (!IsAlive || flight != _flight) return;
                coin.Fly(spawn, goal, () => Land(flight, counter, from, to, count));
            }).SetTarget(this);
        }
    }

    /// <summary>The figure a counter shows, or <paramref name="fallback"/> while it shows none.</summary>
    public static int Figure(Text? counter, int fallback)
        => counter is not null && int.TryParse(counter.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : fallback;

    private void Land(int flight, Text? counter, int from, int to, int count)
    {
        if (!IsAlive || flight != _flight) return;
        InFlight = Math.Max(InFlight - 1, 0);
        // The coins land in the order they left, but draw their own flight times: the counter only climbs.
        var share = from + ((long)to - from) * (count - InFlight) / count;
        Show(counter, InFlight == 0 ? to : (int)share);
    }

    private static void Show(Text? counter, int value)
    {
        if (counter is { IsAlive: true }) counter.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An element's centre as a point of this layer, in canvas units from its bottom-left corner.</summary>
    private Vector3 PointOf(RectTransform element)
    {
        var (min, size) = element.ScreenRect;
        var origin = GetComponent<RectTransform>()?.ScreenRect.Min ?? Vector2.Zero;
        var point = (min + size * 0.5f - origin) / MathF.Max(Canvas.scaleFactor, 1e-6f);
        return new Vector3(point, 0f);
    }
}
