using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Sdk.ATTRequest;

namespace Ragbreak.Sdk.UI;

/// <summary>
/// Owns the SDK's top-most canvas: raises it above the game with the pre-tracking-request panel, or
/// lowers and hides it. One per run, made on first use from its template.
/// </summary>
public sealed class OrvaneSDKUIManager : Behaviour
{
    public const string ResourcePath = "Prefabs/OrvaneSDKUIManager";
    public const int CanvasSortingOrder = 32767;

    private const string DuplicateWarning = "Multiple instance found for OrvaneSDKUIManager, destroying this one";

    private static readonly object _lock = new();
    private static OrvaneSDKUIManager? _instance;

    public ATTRequestPanel? attRequestPanel;

    private Canvas? _canvas;

    static OrvaneSDKUIManager() => EngineStatics.RegisterReset(() => _instance = null);

    /// <summary>The manager, found in the loaded scenes or made from its template; null when nothing provides it.</summary>
    public static OrvaneSDKUIManager? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is { IsAlive: true }) return _instance;
                _instance = GameObject.FindObjectOfType<OrvaneSDKUIManager>(includeInactive: true);
                if (_instance is null) Resources.Load(ResourcePath)?.Instantiate();
                return _instance;
            }
        }
    }

    public Canvas? canvas => _canvas;

    public void SetPreAttUiPanelActive(bool isActive, Action? onRequestTrackingAuthorization)
    {
        SetActive(isActive);
        attRequestPanel?.SetPanelActive(isActive, onRequestTrackingAuthorization);
    }

    protected override void Awake()
    {
        if (_instance is { IsAlive: true } && _instance != this)
        {
            Log.Warning(DuplicateWarning);
            GameObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        _canvas = GetComponent<Canvas>();
        GameObject.DontDestroyOnLoad(gameObject);
        attRequestPanel?.SetPanelActive(false, null);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void SetActive(bool isActive)
    {
        if (_canvas is not null) _canvas.sortingOrder = isActive ? CanvasSortingOrder : 0;
        Log.Info($"OrvaneSDKUIManager : SetActive {isActive}");
        gameObject.SetActive(isActive);
    }
}
