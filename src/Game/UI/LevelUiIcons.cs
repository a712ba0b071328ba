using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.UI;

/// <summary>
/// Small pictograms put together from rounded boxes, centred in their parent: the gear, the restart
/// arrow, the video camera of rewarded offers, and the shirt and gun that stand for the two skin kinds.
/// </summary>
internal static class LevelUiIcons
{
    /// <summary>Where "&lt;sprite=N&gt;" finds the wallet's icons in the text renderer.</summary>
    public const string Coin = "<sprite=0>";
    public const string Skull = "<sprite=1>";

    /// <summary>A sprite sheet whose first sprite is the skull, for labels that say "&lt;sprite=0&gt;" of skulls.</summary>
    public static readonly IReadOnlyList<int> SkullSheet = [1];

    public static GameObject Gear(Transform parent, Color ink, Color hole)
    {
        var icon = Holder(parent, "Gear Icon", 96f);
        for (int i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            Piece(icon, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 34f, new Vector2(24f), 6f, ink);
        }
        UiBuilder.Disc(icon.transform, "Rim", Vector2.Zero, 70f, ink);
        UiBuilder.Disc(icon.transform, "Hole", Vector2.Zero, 28f, hole);
        return icon;
    }

    /// <summary>A ring broken at the top right, with the arrow's head at the break.</summary>
    public static GameObject Restart(Transform parent, Color ink, Color background)
    {
        var icon = Holder(parent, "Restart Icon", 96f);
        UiBuilder.Disc(icon.transform, "Ring", Vector2.Zero, 76f, ink);
        UiBuilder.Disc(icon.transform, "Inside", Vector2.Zero, 44f, background);
        Piece(icon, new Vector2(22f, 22f), new Vector2(34f, 34f), 4f, background);
        Piece(icon, new Vector2(26f, 22f), new Vector2(30f, 12f), 5f, ink);
        Piece(icon, new Vector2(35f, 31f), new Vector2(12f, 30f), 5f, ink);
        return icon;
    }

    /// <summary>A camera body with its lens hood on a dark disc, the sign of an offer that plays a video.</summary>
    public static GameObject Video(Transform parent, Color ink)
    {
        var icon = Holder(parent, "Video Icon", 96f);
        UiBuilder.Disc(icon.transform, "Disc", Vector2.Zero, 96f, new Color(0.05f, 0.07f, 0.13f, 0.45f));
        Piece(icon, new Vector2(-9f, 0f), new Vector2(44f, 36f), 8f, ink);
        Piece(icon, new Vector2(20f, 0f), new Vector2(16f, 26f), 4f, ink);
        UiBuilder.Disc(icon.transform, "Lens", new Vector2(-9f, 0f), 14f, new Color(0.05f, 0.07f, 0.13f, 0.8f));
        return icon;
    }

    public static GameObject Shirt(Transform parent, Color ink, Color background)
    {
        var icon = Holder(parent, "Outfit Icon", 96f);
        Piece(icon, new Vector2(0f, 20f), new Vector2(84f, 30f), 10f, ink);
        Piece(icon, new Vector2(0f, -8f), new Vector2(50f, 66f), 8f, ink);
        UiBuilder.Disc(icon.transform, "Neck", new Vector2(0f, 36f), 26f, background);
        return icon;
    }

    public static GameObject Gun(Transform parent, Color ink)
    {
        var icon = Holder(parent, "Weapon Icon", 96f);
        Piece(icon, new Vector2(4f, 12f), new Vector2(80f, 24f), 8f, ink);
        Piece(icon, new Vector2(-20f, -10f), new Vector2(24f, 42f), 7f, ink);
        Piece(icon, new Vector2(44f, 12f), new Vector2(10f, 14f), 3f, ink);
        return icon;
    }

    private static GameObject Holder(Transform parent, string name, float size)
        => UiBuilder.Node(parent, name, LevelUiKit.Centre, Vector2.Zero, new Vector2(size));

    private static void Piece(GameObject icon, Vector2 position, Vector2 size, float radius, Color color)
        => UiBuilder.Box(icon.transform, "Piece", LevelUiKit.Centre, position, size, color, radius, shadow: false).raycastTarget = false;
}
