/*
 * Builds the test app-open ad in code and ends it when the player presses the button. Build lays
 * out the background and content under the given root, then adds the screen component with its
 * references filled in. Awake links the button to Close, which reports the ending through the base
 * class.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;
using static Ragbreak.Platform.Ads.Screens.TestAdKit;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>The test app-open ad: a full screen in the game's own colours, shown as the app comes up, that the player closes to reach the game.</summary>
public sealed class AppOpenAdScreen : TestAdScreen
{
    public const string Title = "Test app-open ad";
    public const string ContinueLabel = "Continue to game";

    private static readonly Color Sky = new(0.27f, 0.45f, 0.78f);
    private static readonly Color SkyHigh = new(0.2f, 0.33f, 0.62f);

    /// <summary>
    /// Stays null unless assigned, as Build does; without it, no press is linked to Close.
    /// </summary>
    public Button? continueButton;

    public override TestAdFormat format => TestAdFormat.AppOpen;

    public static AppOpenAdScreen Build(GameObject root, string networkName, string appName, int sortingOrder)
    {
        Root(root, sortingOrder);
        var t = root.transform;
        Cover(t, "Sky", Sky);
        var high = new GameObject("Sky High", t);
        // Lifting the lower anchor to 0.55 starts the second sky colour a little above mid-height.
        RectLayout.Stretch(high).anchorMin = new Vector2(0f, 0.55f);
        // Background shapes do not take raycasts, so they cannot catch a press meant for something
        // else.
        Paint(high, SkyHigh, 0f, shadow: false).raycastTarget = false;
        Box(t, "Ground", Bottom, new Vector2(0f, 260f), new Vector2(1080f, 520f), Slate, 0f, shadow: false).raycastTarget = false;
        // Height 520 around 260 puts the ground at 0 to 520; height 12 around 514 puts this edge
        // at 508 to 520, flush with its top.
        Box(t, "Ground Edge", Bottom, new Vector2(0f, 514f), new Vector2(1080f, 12f), Grey, 0f, shadow: false).raycastTarget = false;

        var content = new GameObject("Content", t);
        var contentRect = RectLayout.Stretch(content);
        var c = content.transform;
        Badge(c, networkName, Top, new Vector2(0f, -110f));
        Label(c, "Title", Title, Top, new Vector2(0f, -230f), new Vector2(1000f, 80f), 56f, Muted);
        Label(c, "App Name", appName.ToUpperInvariant(), Top, new Vector2(0f, -470f), new Vector2(1040f, 240f), 190f, Yellow);
        Label(c, "Welcome", "Welcome back!", Top, new Vector2(0f, -650f), new Vector2(1000f, 110f), 80f);
        Ragdoll(c, new Vector2(-230f, -440f), 180f);
        Ragdoll(c, new Vector2(230f, -440f), 180f);
        var play = Button(c, "Continue Button", ContinueLabel, Bottom, new Vector2(0f, 300f), new Vector2(760f, 170f), Green, 66f);
        Label(c, "Network", $"served by {networkName}", Bottom, new Vector2(0f, 140f), new Vector2(1000f, 60f), 40f, Muted);

        // The fields are set in this callback and not on the returned component, because Awake
        // links the button only if it is already there.
        return root.AddComponent<AppOpenAdScreen>(s =>
        {
            s.networkName = networkName;
            s.body = contentRect;
            s.continueButton = play;
        });
    }

    /// <summary>
    /// Closing is the one way out offered here and counts as Completed, so code that grants rewards
    /// has to check the format too.
    /// </summary>
    public void Close() => End(TestAdEnding.Completed);

    protected override void Awake()
    {
        base.Awake();
        if (continueButton is not null) continueButton.onClick += Close;
    }
}
