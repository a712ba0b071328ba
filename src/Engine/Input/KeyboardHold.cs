using Ragbreak.Engine.Core;

namespace Ragbreak.Engine;

/// <summary>
/// While enabled, its object holds the keyboard, as a full-screen card holds the pointer: the game
/// reads every key up, from the moment it is enabled until it is disabled or destroyed.
/// </summary>
public sealed class KeyboardHold : Behaviour
{
    protected internal override void OnEnable() => Input.HoldKeys();

    protected internal override void OnDisable() => Input.ReleaseKeys();
}
