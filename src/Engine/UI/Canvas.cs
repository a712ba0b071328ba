using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>
/// A screen-space layer of UI. Its children lay out in reference pixels (1080 × 1920) scaled with the
/// screen height; canvases draw above the world in sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int sortingOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float scaleFactor => Screen.height / ReferenceHeight;
}
