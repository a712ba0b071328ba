namespace Ragbreak.Game.Player;

/// <summary>
/// The drawn body an outfit dresses the player character in: shapes in the outfit's palette, each
/// bound to one bone of the character's skeleton by the bone's index. Outfits share the skeleton,
/// so swapping one for another changes the look and never the pose.
/// </summary>
public sealed class OutfitMesh
{
    public string name = "";

    public OutfitPart[] parts = Array.Empty<OutfitPart>();
}
