namespace Ragbreak.Engine.UI;

/// <summary>A UI control that a tap acts on: a button clicks, a toggle flips.</summary>
internal interface ITapTarget
{
    /// <summary>Whether a tap would reach it now: interactable, enabled and on an active object.</summary>
    bool acceptsTaps { get; }

    void Tap();
}
