using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>An on/off switch: a tap flips it and reports the new state.</summary>
public sealed class Toggle : Behaviour
{
    public bool isOn;

    public event Action<bool>? onValueChanged;

    /// <summary>Sets the state without reporting it, as a screen does while it fills in stored settings.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public void Set(bool value)
    {
        if (isOn == value) return;
        isOn = value;
        onValueChanged?.Invoke(value);
    }
}
