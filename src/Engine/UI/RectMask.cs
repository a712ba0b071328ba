using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>What lies under this element shows, and catches the pointer, only inside the element's own rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
