using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// Keeps a strip at the bottom of the screen free behind the banner, tall enough for the banner and
/// the screen's bottom inset, so the game's own buttons never sit under an ad. Providers show it
/// while a banner is up.
/// </summary>
public sealed class BannerWhiteSpaceHandler : Behaviour
{
    public const string ResourcePath = "BannerWhiteSpace";

    /// <summary>The banner's own height above the margin, in reference pixels.</summary>
    public const float BannerHeight = 22.5f;

    public static BannerWhiteSpaceHandler? instance { get; private set; }

    static BannerWhiteSpaceHandler() => EngineStatics.RegisterReset(() => instance = null);

    public Canvas? myCanvas;
    public RectTransform? whiteSpaceTransform;
    public float marginPoints = 2f;
    public (Vector2 Min, Vector2 Size) lastSafeArea;

    /// <summary>Makes the run's strip from its template; nothing when the template is not registered.</summary>
    public static void Create()
    {
        if (instance is { IsAlive: true }) return;
        Resources.Load(ResourcePath)?.Instantiate();
    }

    /// <summary>Shows or hides the strip; nothing when there is none.</summary>
    public static void SetWhiteSpaceActive(bool value)
    {
        if (instance is { IsAlive: true, whiteSpaceTransform: { } strip }) strip.gameObject.SetActive(value);
    }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        Fit();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if ((Screen.safeAreaMin, Screen.safeAreaSize) != lastSafeArea) Fit();
    }

    private void Fit()
    {
        lastSafeArea = (Screen.safeAreaMin, Screen.safeAreaSize);
        if (whiteSpaceTransform is null) return;
        whiteSpaceTransform.sizeDelta = new Vector2(0f, lastSafeArea.Min.Y / Canvas.scaleFactor + marginPoints + BannerHeight);
    }
}
