using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Sdk.ATTRequest;

/// <summary>The SDK's own panel that explains the tracking question before the system asks it.</summary>
public sealed class ATTRequestPanel : Behaviour
{
    public Button? allowButton;

    private Action? _onRequestTrackingAuthorization;

    /// <summary>What runs once the player agrees to be asked; kept until the panel is destroyed.</summary>
    public Action? onRequestTrackingAuthorization => _onRequestTrackingAuthorization;

    public void SetPanelActive(bool isActive, Action? onRequestTrackingAuthorization)
    {
        if (onRequestTrackingAuthorization is not null) _onRequestTrackingAuthorization = onRequestTrackingAuthorization;
        Log.Info($"ATTRequest : SetPanelActive to {isActive}");
        gameObject.SetActive(isActive);
    }

    // Nothing to ask on this platform: the desktop has no tracking permission.
    public void OnAllowPressed()
    {
    }

    protected override void Awake()
    {
        if (allowButton is not null) allowButton.onClick += OnAllowPressed;
    }
}
