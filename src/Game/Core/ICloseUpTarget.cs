using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Core;

/// <summary>A character the camera can zoom in on: the close-up follows its spine.</summary>
public interface ICloseUpTarget
{
    Transform spine { get; }
}
