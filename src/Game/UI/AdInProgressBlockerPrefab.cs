using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Scenes;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>The run's ad blocker: a dark veil over everything, catching every touch, with a ring of fading dots in the middle.</summary>
internal static class AdInProgressBlockerPrefab
{
    public const string RootName = "AdInProgressBlocker";
    public const string BlockerName = "Blocker";

    /// <summary>Over the game's panels and flying texts, under the SDK's own screens.</summary>
    public const int SortingOrder = 900;

    private const int DotCount = 8;
    private const float DotSize = 34f;

    private static readonly Color Veil = new(0.03f, 0.04f, 0.08f, 0.6f);

    public static AdInProgressBlocker CreateForRun()
    {
        var canvas = SceneUi.Canvas(RootName, SortingOrder);
        var blocker = Stretch(canvas, BlockerName, active: false);
        Backdrop(blocker.transform, Veil);
        var spinner = Node(blocker.transform, "Spinner", Centre, Vector2.Zero, new Vector2(200f));
        var dots = new RectTransform[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            var dot = Disc(spinner.transform, "Dot " + i, Vector2.Zero, DotSize * (1f - i * 0.06f), new Color(1f, 1f, 1f, 1f - i / (float)DotCount));
            dots[i] = dot.gameObject.GetComponent<RectTransform>()!;
        }
        return canvas.gameObject.AddComponent<AdInProgressBlocker>(b =>
        {
            b.blockerRoot = blocker;
            b.spinnerTransform = spinner.GetComponent<RectTransform>();
            b.spinnerDots = dots;
        });
    }
}
