using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>A touchable rectangle: a press that starts and ends on it clicks it.</summary>
public sealed class Button : Behaviour, ITapTarget
{
    public bool interactable = true;

    public event Action? onClick;

    bool ITapTarget.acceptsTaps => interactable && isActiveAndEnabled;

    /// <summary>Clicks as a tap would; the UI input system calls it, tests may too.</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled) onClick?.Invoke();
    }

    void ITapTarget.Tap() => Click();
}
