using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Platform.Review;

/// <summary>
/// The store's rating card over the game: the player taps one of five stars and submits, or turns it
/// down. However it goes away (either button, or the object being destroyed), it answers once.
/// </summary>
public sealed class RatingDialog : Behaviour
{
    public const int StarCount = 5;
    private const float PopSeconds = 0.35f;

    public static readonly Color StarLit = new(1f, 0.76f, 0.1f);
    public static readonly Color StarUnlit = new(0.8f, 0.82f, 0.87f);
    private static readonly Color StarLitEdge = new(0.72f, 0.42f, 0.04f);
    private static readonly Color StarUnlitEdge = new(0.52f, 0.55f, 0.63f);
    public static readonly Color SubmitReady = new(0.3f, 0.76f, 0.35f);
    public static readonly Color SubmitIdle = new(0.66f, 0.68f, 0.72f);

    public RectTransform? card;
    public Button[] stars = [];
    public Text[] starGlyphs = [];
    public Button? submitButton;
    public Image? submitImage;
    public Button? notNowButton;

    private Action<int>? _onClosed;

    /// <summary>Stars the player has picked so far, 0 for none.</summary>
    public int rating { get; private set; }

    /// <summary>Whether the card has answered: closed by a button or destroyed.</summary>
    public bool isClosed { get; private set; }

    /// <summary>Waits for the player; <paramref name="onClosed"/> gets the submitted stars, 0 when turned down.</summary>
    public void Open(Action<int> onClosed)
    {
        _onClosed = onClosed;
        if (card is null) return;
        card.scale = new System.Numerics.Vector2(0.6f);
        card.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack).UseRealTime();
    }

    public void Rate(int stars)
    {
        if (isClosed) return;
        rating = Math.Clamp(stars, 1, StarCount);
        Refresh();
    }

    public void Submit()
    {
        if (rating > 0) Close(rating);
    }

    public void Dismiss() => Close(0);

    protected override void Awake()
    {
        // The store's card belongs to the device, not to a scene of the game.
        GameObject.DontDestroyOnLoad(gameObject);
        for (int i = 0; i < stars.Length; i++)
        {
            var starsForThis = i + 1;
            stars[i].onClick += () => Rate(starsForThis);
        }
        if (submitButton is not null) submitButton.onClick += Submit;
        if (notNowButton is not null) notNowButton.onClick += Dismiss;
        Refresh();
    }

    protected override void OnDestroy() => Answer(0);

    private void Close(int stars)
    {
        if (isClosed) return;
        Answer(stars);
        GameObject.Destroy(gameObject);
    }

    private void Answer(int stars)
    {
        if (isClosed) return;
        isClosed = true;
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(stars);
    }

    private void Refresh()
    {
        for (int i = 0; i < starGlyphs.Length; i++)
        {
            var lit = i < rating;
            starGlyphs[i].color = lit ? StarLit : StarUnlit;
            starGlyphs[i].outlineColor = lit ? StarLitEdge : StarUnlitEdge;
        }
        if (submitButton is not null) submitButton.interactable = rating > 0;
        if (submitImage is not null) submitImage.color = rating > 0 ? SubmitReady : SubmitIdle;
    }
}
