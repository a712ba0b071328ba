using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>An on/off switch: a tap flips it and reports the new state.</summary>
public sealed class Toggle : Behaviour, ITapTarget
{
    /// <summary>Seconds the knob takes to slide from one end to the other.</summary>
    public const float SlideSeconds = 0.15f;

    public bool isOn;

    public bool interactable = true;

    public event Action<bool>? onValueChanged;

    /// <summary>Where the knob is drawn, 0 at the off end and 1 at the on end; it slides after the state on real time.</summary>
    public float knobPosition { get; private set; }

    bool ITapTarget.acceptsTaps => interactable && isActiveAndEnabled;

    /// <summary>Sets the state without reporting it, as a screen does while it fills in stored settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        // A screen filling in its settings shows them as they are, not sliding into place.
        knobPosition = value ? 1f : 0f;
    }

    public void Set(bool value)
    {
        if (isOn == value) return;
        isOn = value;
        onValueChanged?.Invoke(value);
    }

    void ITapTarget.Tap() => Set(!isOn);

    protected internal override void Awake() => knobPosition = isOn ? 1f : 0f;

    protected internal override void Update()
    {
        var target = isOn ? 1f : 0f;
        var step = Time.unscaledDeltaTime / SlideSeconds;
        knobPosition = knobPosition < target ? MathF.Min(target, knobPosition + step) : MathF.Max(target, knobPosition - step);
    }
}
