/*
 * Builds the lost-level card under the given canvas and returns its FailPanel, still hidden. The
 * root starts inactive, so the card appears only once FailPanel.Show writes the level number and
 * activates it. The buttons are bound here to the panel's methods, which look up the callback and
 * controller at click time, so wiring them before Show has stored either works.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>The lost-level card: retry first and biggest, the skip-by-video offer under it, home last.</summary>
internal static class FailPanelPrefab
{
    public const string RetryButtonName = "Retry Button";
    public const string SkipButtonName = "Skip Level Button";
    public const string HomeButtonName = "Home Button";

    public static FailPanel Build(Transform canvas)
    {
        var root = Stretch(canvas, "Fail Panel", active: false);
        var panel = root.AddComponent<FailPanel>();
        Backdrop(root.transform, Dim);

        var card = Box(root.transform, "Card", Centre, Vector2.Zero, new Vector2(880f, 1060f), Card, 64f).transform;
        // Centred 500 up and 170 tall, it reaches 585, overhanging the card's top edge at 530 by
        // 55.
        var ribbon = Box(card, "Ribbon", Centre, new Vector2(0f, 500f), new Vector2(800f, 170f), Red, 44f).transform;
        Caption(ribbon, "FAILED!", 104f);
        Label(card, "Level Caption", "LEVEL", 52f, Centre, new Vector2(0f, 350f), new Vector2(600f, 70f), new Color(0.62f, 0.70f, 0.88f));
        panel.levelText = Label(card, "Level", "1", 130f, Centre, new Vector2(0f, 250f), new Vector2(600f, 150f), Gold);
        Label(card, "Hint", "So close! Give it another go.", 50f, Centre, new Vector2(0f, 130f), new Vector2(800f, 70f));

        // OnClickClose only invokes the callback given to Show; hiding the panel is left to that
        // callback.
        var retry = Button(card, RetryButtonName, Centre, new Vector2(0f, -40f), new Vector2(600f, 190f), Green, panel.OnClickClose);
        var retryFace = Face(retry);
        var arrow = Node(retryFace, "Icon", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(96f, 96f));
        // Green paints the ring's inside and its gap, so it must match the button's colour.
        LevelUiIcons.Restart(arrow.transform, Color.white, Green);
        Label(retryFace, "Label", "RETRY", 88f, Centre, new Vector2(50f, 0f), new Vector2(420f, 120f));

        var skip = Button(card, SkipButtonName, Centre, new Vector2(0f, -260f), new Vector2(600f, 170f), Yellow, panel.OnClickRewarded);
        var skipFace = Face(skip);
        var camera = Node(skipFace, "Video", new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(96f, 96f));
        LevelUiIcons.Video(camera.transform, Color.white);
        Label(skipFace, "Label", "SKIP LEVEL", 68f, Centre, new Vector2(50f, 0f), new Vector2(440f, 110f));

        // Spans -500 to -360, leaving 15 below the skip button and 30 above the card's bottom
        // edge.
        TextButton(card, HomeButtonName, "HOME", 52f, Centre, new Vector2(0f, -430f), new Vector2(260f, 140f), Blue, panel.OnClickHome);
        return panel;
    }
}
