using Ragbreak.Engine.Core;

namespace Ragbreak.Game.UI;

/// <summary>The sound and haptics switches of the level UI.</summary>
public sealed class SettingsPanel : Behaviour
{
}
