using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Review;

namespace Ragbreak.Sdk.Review;

/// <summary>Asks the store for a rating once in the player's life.</summary>
public sealed class OrvaneReviewSystem : Behaviour
{
    public const string ReviewWasShownKey = "ReviewWasShown";
    public const string AppName = "Ragbreak";

    private const string DuplicateWarning = "Duplicate Review Systems detected, destroying self";

    public static OrvaneReviewSystem? Instance;

    private static IStoreReviewService? _storeService;

    public IReview? review;

    static OrvaneReviewSystem() => EngineStatics.RegisterReset(() =>
    {
        Instance = null;
        _storeService = null;
    });

    /// <summary>The store's review service; the simulated one unless the host installs another.</summary>
    public static IStoreReviewService StoreService
    {
        get => _storeService ??= new SimulatedStoreReviewService(AppName);
        set => _storeService = value;
    }

    /// <summary>Whether the player has been asked on this installation; saved as soon as it is set.</summary>
    public static bool ReviewWasShown
    {
        get => Prefs.GetInt(ReviewWasShownKey, 0) != 0;
        set
        {
            Prefs.SetInt(ReviewWasShownKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>Opens the store's rating flow, unless the player was asked before or the store's ticket is not there (yet).</summary>
    public void ShowReview()
    {
        if (ReviewWasShown) return;
        if (review is not { IsReady: true } ready) return;
        Log.Info("Show Review");
        ready.Show();
        ReviewWasShown = true;
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(Instance, this, DuplicateWarning)) return;
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        review = new StoreReview(StoreService);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
