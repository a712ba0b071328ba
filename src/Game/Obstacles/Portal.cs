using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Obstacles;

/// <summary>Marks a portal's frame for level data; it has no behaviour of its own.</summary>
public sealed class Portal : Behaviour
{
}
