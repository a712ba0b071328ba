using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Platform.Review;

namespace Ragbreak.Tests.Platform.Review;

/// <summary>Presses the rating card's parts as a player would, by screen taps, once it has popped in.</summary>
internal static class RatingDialogTaps
{
    public static void Tap(HeadlessHost host, Component part)
    {
        var (min, size) = part.gameObject.GetComponent<RectTransform>()!.ScreenRect;
        host.TapScreen(min + size / 2f);
    }

    public static void TapStar(HeadlessHost host, RatingDialog dialog, int stars) => Tap(host, dialog.stars[stars - 1]);

    public static void WaitForPopIn(HeadlessHost host) => host.RunFor(0.5f);
}
