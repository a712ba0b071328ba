using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>
/// The celebration of a granted bonus: its children (coin icons) fly out from the centre in a ring,
/// spin up in size and fade away. The pieces are built once with the panel and reused.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const float FlightSeconds = 0.7f;
    public float radius = 360f;

    public void Play()
    {
        gameObject.SetActive(true);
        var count = transform.childCount;
        for (int i = 0; i < count; i++)
        {
            var piece = transform.GetChild(i).gameObject;
            if (piece.GetComponent<RectTransform>() is not { } rect || piece.GetComponent<Text>() is not { } text) continue;
            Tweens.Kill(rect);
            Tweens.Kill(text);
            var angle = MathF.Tau * i / count + 0.3f;
            var reach = radius * (0.7f + 0.3f * ((i * 7) % 5) / 4f);
            rect.anchoredPosition = Vector2.Zero;
            rect.scale = new Vector2(0.4f);
            text.color = text.color.WithAlpha(1f);
            rect.MoveTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, FlightSeconds).SetEase(Ease.OutCirc);
            rect.ScaleTo(1.2f, FlightSeconds * 0.5f).SetEase(Ease.OutBack);
            text.FadeTo(0f, FlightSeconds * 0.4f).SetDelay(FlightSeconds * 0.6f);
        }
    }
}
