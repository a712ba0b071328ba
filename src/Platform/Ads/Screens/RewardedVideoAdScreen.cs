/*
 * Plays a pretend video by adding up real time, and ends with one of two answers: Completed when
 * the full length has been watched, or ClosedEarly when the player confirms leaving. Build creates
 * the picture, the progress bar and a hidden confirm panel, and Awake connects the three buttons.
 * The confirm panel's active state is itself the pause flag: while it is up, Update adds no time,
 * and hiding it resumes from the same point. Both endings go through the base class's End, so
 * whichever comes first is the one reported.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;
using static Ragbreak.Platform.Ads.Screens.TestAdKit;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The test rewarded video: a picture with a progress bar that fills over the video's length and
/// ends it as watched. Its early close pauses the video and asks first, since closing loses the reward.
/// </summary>
public sealed class RewardedVideoAdScreen : TestAdScreen
{
    /// <summary>
    /// Has to be a whole number, since RemainingTexts has one entry for each second from 0 to this
    /// length and is indexed by a rounded-up value. A length of 10.5 would start by asking for
    /// entry 11 of a table that stops at 10.
    /// </summary>
    public const float LengthSeconds = 10f;
    public const string Title = "Test rewarded video";
    public const string ConfirmQuestion = "Close the video?";
    public const string ConfirmWarning = "You will lose your reward.";
    public const string KeepWatchingLabel = "Keep watching";
    public const string CloseVideoLabel = "Close video";

    // Made once, so a playing video changes its label without allocating.
    private static readonly string[] RemainingTexts = Enumerable.Range(0, (int)LengthSeconds + 1).Select(s => $"Reward in {s} s").ToArray();

    public Image? progressFill;
    public Text? remainingLabel;
    public Button? earlyCloseButton;
    public GameObject? confirmPanel;
    public Button? keepWatchingButton;
    public Button? closeVideoButton;

    /// <summary>
    /// Seconds actually played, not seconds on screen: time spent on the confirm question isn't
    /// counted.
    /// </summary>
    private float _watched;
    private int _shownSeconds = -1;

    public override TestAdFormat format => TestAdFormat.RewardedVideo;

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float progress => MathF.Min(1f, _watched / LengthSeconds);

    /// <summary>
    /// Also false when there is no panel, in which case AskToClose does nothing and the video plays
    /// on.
    /// </summary>
    public bool isAskingToClose => confirmPanel is { activeSelf: true };

    public static RewardedVideoAdScreen Build(GameObject root, string networkName, int sortingOrder)
    {
        Root(root, sortingOrder);
        var t = root.transform;
        Cover(t, "Video", Night);
        var frame = new GameObject("Frame", t);
        var frameRect = RectLayout.Stretch(frame);
        var f = frame.transform;
        Badge(f, networkName, TopLeft, new Vector2(330f, -90f));
        var earlyClose = Button(f, "Early Close Button", InterstitialAdScreen.CloseGlyph, TopRight, new Vector2(-90f, -90f), new Vector2(110f, 110f), Grey, 56f);
        Label(f, "Title", Title, Top, new Vector2(0f, -230f), new Vector2(1000f, 100f), 72f);
        var picture = Box(f, "Picture", Centre, new Vector2(0f, 60f), new Vector2(960f, 1100f), Card, 48f, shadow: false);
        var p = picture.transform;
        Box(p, "Ground", Bottom, new Vector2(0f, 120f), new Vector2(960f, 240f), Slate, 48f, shadow: false).raycastTarget = false;
        Ragdoll(p, new Vector2(-260f, -310f), 160f);
        Ragdoll(p, new Vector2(0f, -310f), 200f);
        Ragdoll(p, new Vector2(260f, -310f), 160f);
        Label(p, "Tagline", "Watch to the end!", Top, new Vector2(0f, -110f), new Vector2(900f, 100f), 72f, Yellow);
        Label(f, "Network", $"served by {networkName}", Bottom, new Vector2(0f, 330f), new Vector2(1000f, 60f), 40f, Muted);
        var track = Box(f, "Progress Track", Bottom, new Vector2(0f, 220f), new Vector2(960f, 48f), CardInset, 24f, shadow: false);
        track.raycastTarget = false;
        // The fill has the track's full size and shows progress through fillAmount alone, so a
        // change to the track's size must be made here too.
        var fill = Box(track.transform, "Progress Fill", Centre, Vector2.Zero, new Vector2(960f, 48f), Yellow, 24f, shadow: false);
        fill.raycastTarget = false;
        fill.fillAmount = 0f;
        var remaining = Label(f, "Remaining", "", Bottom, new Vector2(0f, 130f), new Vector2(960f, 70f), 48f);

        // Hangs from the root and not from the frame, because the frame is the body that the
        // opening animation scales. It starts inactive, as an active panel would hold the video
        // paused from the first frame.
        var confirm = new GameObject("Confirm Close", t, active: false);
        RectLayout.Stretch(confirm);
        var c = confirm.transform;
        Cover(c, "Shade", Shade);
        var card = Box(c, "Card", Centre, Vector2.Zero, new Vector2(880f, 640f), Card, 56f);
        Label(card.transform, "Question", ConfirmQuestion, Top, new Vector2(0f, -120f), new Vector2(800f, 100f), 72f);
        Label(card.transform, "Warning", ConfirmWarning, Top, new Vector2(0f, -240f), new Vector2(800f, 80f), 48f, Yellow);
        var keep = Button(card.transform, "Keep Watching Button", KeepWatchingLabel, Bottom, new Vector2(0f, 250f), new Vector2(640f, 140f), Green);
        var closeVideo = Button(card.transform, "Close Video Button", CloseVideoLabel, Bottom, new Vector2(0f, 90f), new Vector2(640f, 110f), Grey, 52f);

        return root.AddComponent<RewardedVideoAdScreen>(s =>
        {
            s.networkName = networkName;
            s.body = frameRect;
            s.progressFill = fill;
            s.remainingLabel = remaining;
            s.earlyCloseButton = earlyClose;
            s.confirmPanel = confirm;
            s.keepWatchingButton = keep;
            s.closeVideoButton = closeVideo;
        });
    }

    /// <summary>Pauses the video and asks whether to give up the reward.</summary>
    public void AskToClose() => confirmPanel?.SetActive(true);

    public void KeepWatching() => confirmPanel?.SetActive(false);

    /// <summary>
    /// Ends the ad at once without checking that the question was asked; the asking is done only by
    /// the way the buttons are wired.
    /// </summary>
    public void CloseEarly() => End(TestAdEnding.ClosedEarly);

    protected override void Awake()
    {
        // The base keeps the object across scene loads and holds the game's keys, so an override
        // has to call it.
        base.Awake();
        if (earlyCloseButton is not null) earlyCloseButton.onClick += AskToClose;
        if (keepWatchingButton is not null) keepWatchingButton.onClick += KeepWatching;
        if (closeVideoButton is not null) closeVideoButton.onClick += CloseEarly;
        Refresh();
    }

    protected override void Update()
    {
        // An ended ad must not count on, and an open question freezes the time here, which also
        // stops the video from completing behind the panel.
        if (hasEnded || isAskingToClose) return;
        _watched += Time.unscaledDeltaTime;
        // Drawn before the end check, so the last state set is a full bar and 0 seconds.
        Refresh();
        if (_watched >= LengthSeconds) End(TestAdEnding.Completed);
    }

    private void Refresh()
    {
        if (progressFill is not null) progressFill.fillAmount = progress;
        // After 3.2 s, 6.8 s remain and the label reads "Reward in 7 s", while the bar stands at
        // 0.32. The bar moves every frame, but the text is set only when the whole second changes.
        // The lower limit of 0 matters because the last frame usually overshoots the length, and a
        // negative index would throw.
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, LengthSeconds - _watched));
        if (seconds == _shownSeconds || remainingLabel is null) return;
        _shownSeconds = seconds;
        remainingLabel.text = RemainingTexts[seconds];
    }
}
