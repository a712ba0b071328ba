using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Sdk.InternetConnection;

/// <summary>
/// The card on the no-connection overlay: a title, a description and a Continue button that stays
/// grey and untouchable until the device is back online. It looks once a second of real time, so
/// it notices also while the game's time stands still; pressing Continue asks the controller again.
/// </summary>
public sealed class NoInternetConnectionDetailsPanel : Behaviour
{
    public const float RepeatRateInterval = 1f;
    public const string SettingsMissingError = "Settings Instance is null";
    public const string ContinueButtonMissingError = "Pls Assign the Continue button";
    public const string WaitingStatus = "Waiting for a connection…";
    public const string BackOnlineStatus = "You're back online!";

    public Text? titleText;
    public Text? descriptionText;
    public Text? statusText;
    public Button? continueButton;
    public Image? continueButtonImage;

    private Color _interactableButtonColor;
    private Color _unInteractableButtonColor;
    private double _lastCheckTime;
    private bool? _lastKnownConnectionStatus;

    /// <summary>Takes the settings' title and description where they are not empty.</summary>
    public void Initialize()
    {
        if (InternetConnectionController.Settings is not { } settings)
        {
            Log.Error(SettingsMissingError);
            return;
        }
        if (titleText is not null && !string.IsNullOrEmpty(settings.InternetConnectionPanelTitle)) titleText.text = settings.InternetConnectionPanelTitle;
        if (descriptionText is not null && !string.IsNullOrEmpty(settings.InternetConnectionPanelDescription)) descriptionText.text = settings.InternetConnectionPanelDescription;
    }

    public void SetPanelActive(bool isActive) => gameObject.SetActive(isActive);

    public void OnContinueButtonClicked() => InternetConnectionController.Instance.CheckInternetConnection();

    protected override void Awake()
    {
        if (continueButton is not null) continueButton.onClick += OnContinueButtonClicked;
    }

    protected override void Start()
    {
        if (continueButton is null) Log.Error(ContinueButtonMissingError);
        _interactableButtonColor = new Color(74f / 255f, 209f / 255f, 108f / 255f);
        _unInteractableButtonColor = new Color(130f / 255f, 153f / 255f, 188f / 255f);
        ShowConnected(_lastKnownConnectionStatus ?? false);
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - _lastCheckTime < RepeatRateInterval) return;
        _lastCheckTime = now;
        var connected = InternetConnectionController.Instance.IsInternetConnected();
        if (_lastKnownConnectionStatus == connected) return;
        _lastKnownConnectionStatus = connected;
        ShowConnected(connected);
    }

    private void ShowConnected(bool connected)
    {
        if (continueButton is not null) continueButton.interactable = connected;
        if (continueButtonImage is not null) continueButtonImage.color = connected ? _interactableButtonColor : _unInteractableButtonColor;
        if (statusText is not null) statusText.text = connected ? BackOnlineStatus : WaitingStatus;
    }
}
