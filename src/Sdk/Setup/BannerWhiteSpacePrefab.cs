using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Sdk.Setup;

/// <summary>The template behind <see cref="BannerWhiteSpaceHandler.ResourcePath"/>: a canvas with a white strip along its bottom edge, hidden at first.</summary>
public static class BannerWhiteSpacePrefab
{
    /// <summary>Above the game's UI, below the SDK's own panels.</summary>
    public const int SortingOrder = 50;

    /// <summary>Makes the template loadable by its path; call once at start-up.</summary>
    public static void Register() => Resources.Register(BannerWhiteSpaceHandler.ResourcePath, new Prefab(BannerWhiteSpaceHandler.ResourcePath, Build));

    private static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        RectLayout.Stretch(root);
        var strip = new GameObject("WhiteSpace", root.transform, active: false);
        var rect = strip.AddComponent<RectTransform>(r =>
        {
            (r.anchorMin, r.anchorMax) = (Vector2.Zero, new Vector2(1f, 0f));
            r.pivot = new Vector2(0.5f, 0f);
        });
        strip.AddComponent<Image>(i =>
        {
            i.color = Color.white;
            i.cornerRadius = 0f;
            i.dropShadow = false;
        });
        root.AddComponent<BannerWhiteSpaceHandler>(h =>
        {
            h.myCanvas = canvas;
            h.whiteSpaceTransform = rect;
        });
    }
}
