/*
 * Builds and runs a full-screen ad that finishes only through its close button, and only after a
 * wait measured in real time. Build lays out the canvas and hands the finished parts to the
 * component; Awake then wires the button and draws the first state. From there Update adds up the
 * time and Refresh turns it into the button's text, colour and interactable state. Close passes
 * the result to the base class, which answers the presenter once and destroys the object.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;
using static Ragbreak.Platform.Ads.Screens.TestAdKit;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The test interstitial: a card over a dimmed game whose close button counts down the seconds
/// before it can be pressed; closing it is the whole of watching it.
/// </summary>
public sealed class InterstitialAdScreen : TestAdScreen
{
    /// <summary>
    /// Keep this a whole number: the cast below drops a fraction while secondsToClose rounds up.
    /// With 2.5 the table would hold 0 to 2, and the first lookup, for 3, would run past its end.
    /// </summary>
    public const float CloseDelaySeconds = 3f;
    public const string CloseGlyph = "✕";
    public const string Title = "Test interstitial";

    // Made once, so the countdown changes the button without allocating; 0 shows the close glyph.
    private static readonly string[] CountdownTexts = Enumerable.Range(0, (int)CloseDelaySeconds + 1)
        .Select(s => s == 0 ? CloseGlyph : s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public Button? closeButton;
    public Text? closeLabel;
    public Image? closeFace;

    private float _waited;
    /// <summary>
    /// Starts at -1, a value secondsToClose can't give, so the first Refresh always draws.
    /// </summary>
    private int _shownSeconds = -1;

    public override TestAdFormat format => TestAdFormat.Interstitial;

    /// <summary>Whole seconds left before the close button works, as it shows them; 0 once it does.</summary>
    public int secondsToClose => (int)MathF.Ceiling(MathF.Max(0f, CloseDelaySeconds - _waited));

    public static InterstitialAdScreen Build(GameObject root, string networkName, int sortingOrder)
    {
        Root(root, sortingOrder);
        var t = root.transform;
        Cover(t, "Shade", Shade);
        var card = Box(t, "Card", Centre, Vector2.Zero, new Vector2(900f, 1400f), Card, 56f);
        var c = card.transform;
        Badge(c, networkName, Top, new Vector2(0f, -80f));
        Label(c, "Title", Title, Top, new Vector2(0f, -190f), new Vector2(820f, 90f), 68f);
        var picture = Box(c, "Picture", Centre, new Vector2(0f, 40f), new Vector2(780f, 760f), CardInset, 40f, shadow: false);
        Box(picture.transform, "Ground", Bottom, new Vector2(0f, 90f), new Vector2(780f, 180f), Slate, 40f, shadow: false).raycastTarget = false;
        Ragdoll(picture.transform, new Vector2(-150f, -200f), 150f);
        Ragdoll(picture.transform, new Vector2(150f, -200f), 150f);
        Label(picture.transform, "Tagline", "Break them all!", Top, new Vector2(0f, -90f), new Vector2(740f, 90f), 72f, Yellow);
        Label(c, "Body", "An interstitial shown between levels. It closes when the countdown ends.", Bottom, new Vector2(0f, 230f), new Vector2(780f, 140f), 42f, Muted);
        Label(c, "Network", $"served by {networkName}", Bottom, new Vector2(0f, 110f), new Vector2(780f, 60f), 38f, Muted);
        // The label is left empty here because Refresh writes it from Awake on.
        var close = Button(c, "Close Button", "", TopRight, new Vector2(-80f, -80f), new Vector2(110f, 110f), Grey, 56f);
        var screen = root.AddComponent<InterstitialAdScreen>(s =>
        {
            s.networkName = networkName;
            s.body = card.GetComponent<RectTransform>();
            s.closeButton = close;
            s.closeFace = close.GetComponent<Image>();
            // Relies on the label being the button's first child; another child placed ahead of it
            // would be picked up instead.
            s.closeLabel = close.transform.GetChild(0).gameObject.GetComponent<Text>();
        });
        return screen;
    }

    /// <summary>
    /// Checks the countdown itself, so a call from code before the wait is over does nothing,
    /// whatever state the button is in.
    /// </summary>
    public void Close()
    {
        if (secondsToClose == 0) End(TestAdEnding.Completed);
    }

    protected override void Awake()
    {
        base.Awake();
        if (closeButton is not null) closeButton.onClick += Close;
        Refresh();
    }

    protected override void Update()
    {
        _waited += Time.unscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        // Rounds up, so a number stays until its second has fully passed: 0.5 s waited leaves 2.5
        // and shows 3, 2.1 s leaves 0.9 and shows 1, and 3 s gives 0, which unlocks the button.
        var seconds = secondsToClose;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (closeLabel is not null) closeLabel.text = CountdownTexts[seconds];
        if (closeButton is not null) closeButton.interactable = seconds == 0;
        if (closeFace is not null) closeFace.color = seconds == 0 ? Red : Grey;
    }
}
