using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Prefabs;

/// <summary>The flying label: big white text with the game's dark outline, anchored at its canvas's bottom-left.</summary>
public static class FlyingTextUIPrefab
{
    public const float FontSize = 96f;

    public static Prefab Create() => new("FlyingTextUI", Build);

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.sizeDelta = new Vector2(900f, FontSize * 1.4f);
        });
        // Text draws white with the dark outline by default, in the game's bold font.
        var text = root.AddComponent<Text>(t => t.fontSize = FontSize);
        root.AddComponent<FlyingTextUI>(f =>
        {
            f.textMesh = text;
            f.rect = rect;
        });
    }
}
