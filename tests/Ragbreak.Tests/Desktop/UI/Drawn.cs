using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Tests.Desktop.UI;

/// <summary>One drawn component: its rectangle on screen and the clip it was drawn inside (min and max corners), if any.</summary>
public readonly record struct Drawn(Component component, Vector2 min, Vector2 size, (Vector2 min, Vector2 max)? clip);
