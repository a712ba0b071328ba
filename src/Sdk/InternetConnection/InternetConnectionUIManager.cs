using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Sdk.InternetConnection;

/// <summary>
/// The no-connection overlay: a top-most canvas, hidden until the controller reports the device
/// offline and hidden again when it reports a connection. While shown it covers the whole screen,
/// so no touch reaches the game.
/// </summary>
public sealed class InternetConnectionUIManager : Behaviour
{
    public const string ResourcePath = "Prefabs/DefaultInternetConnectionUIPrefab";
    public const int CanvasSortingOrder = 32767;
    public const string ComponentNotFoundError = "InternetConnectionUIManager component not found on instantiated GameObject";
    public const string CustomPrefabMissingError = "You Intend to use CustomPrefab but CustomInternetConnectionPanelPrefab is not assigned in the InternetConnectionSettings";
    public const string CanvasMissingError = "Canvas reference is not assigned, please assign the reference";

    public Canvas? internetConnectionUICanvas;
    public NoInternetConnectionDetailsPanel? defaultDetailsPanel;

    private readonly Action<bool> _updateUIState;
    private InternetConnectionController? _controller;

    public InternetConnectionUIManager() => _updateUIState = UpdateUIState;

    /// <summary>The game's own panel, when the settings asked for one and it was made.</summary>
    public GameObject? customDetailsPanel { get; private set; }

    /// <summary>Whether the overlay is up.</summary>
    public bool isShown => internetConnectionUICanvas is { enabled: true };

    /// <summary>The controller's report: offline raises the overlay above everything, online lowers and hides it.</summary>
    public void UpdateUIState(bool isConnected)
    {
        if (internetConnectionUICanvas is null) return;
        internetConnectionUICanvas.sortingOrder = isConnected ? 0 : CanvasSortingOrder;
        internetConnectionUICanvas.enabled = !isConnected;
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Initialize();
        _controller = InternetConnectionController.Instance;
        _controller.OnInternetConnectionStatusChanged += _updateUIState;
    }

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.OnInternetConnectionStatusChanged -= _updateUIState;
    }

    private void Initialize()
    {
        if (OrvaneSDKBehaviour.Instance is not { IsAlive: true } sdk || !sdk.ActiveTestGroupSettings.isInternetConnectionCheckEnabled) return;
        if (InternetConnectionController.Settings is not { } settings)
        {
            Log.Error(ComponentNotFoundError);
            return;
        }
        if (!settings.IsUsingCustomPrefab)
        {
            SetupPopupPanels(null);
            return;
        }
        if (settings.CustomInternetConnectionPanelPrefab is { } custom) SetupPopupPanels(custom);
        else Log.Error(CustomPrefabMissingError);
    }

    private void SetupPopupPanels(Prefab? customPrefab)
    {
        if (internetConnectionUICanvas is null)
        {
            Log.Error(CanvasMissingError);
            return;
        }
        if (customPrefab is null)
        {
            defaultDetailsPanel?.Initialize();
            defaultDetailsPanel?.SetPanelActive(true);
        }
        else
        {
            defaultDetailsPanel?.SetPanelActive(false);
            // Made last among the canvas's children, so it draws above the shade.
            customDetailsPanel = customPrefab.Instantiate(transform);
            customDetailsPanel.SetActive(true);
        }
        internetConnectionUICanvas.sortingOrder = CanvasSortingOrder;
        internetConnectionUICanvas.enabled = false;
    }
}
