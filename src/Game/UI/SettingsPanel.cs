using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.UI;

/// <summary>The sound and haptics switches of the level UI.</summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Shown for the look of a full settings card; one sound switch already covers effects and music.</summary>
    public Toggle? musicToggle;

    public Toggle? sfxToggle;

    public Toggle? hapticToggle;

    /// <summary>The close "X" and a tap beside the card.</summary>
    public void OnClickClose() => gameObject.SetActive(false);

    // Every time the panel opens its switches show the stored settings; a console shortcut may have
    // changed them while it was hidden. Filled in silently, so nothing is written back.
    protected override void OnEnable()
    {
        sfxToggle?.SetIsOnWithoutNotify(GameSettings.isSfxOn);
        hapticToggle?.SetIsOnWithoutNotify(GameSettings.isHapticOn);
    }

    protected override void Start()
    {
        if (sfxToggle is not null) sfxToggle.onValueChanged += OnSfxChanged;
        if (hapticToggle is not null) hapticToggle.onValueChanged += OnHapticChanged;
    }

    private static void OnSfxChanged(bool isOn) => GameSettings.isSfxOn = isOn;

    private static void OnHapticChanged(bool isOn) => GameSettings.instance?.EnableHaptic(isOn);
}
