namespace Ragbreak.Game.Player;

/// <summary>The drawn body an outfit dresses the player character in, bound to the character's skeleton.</summary>
public sealed class OutfitMesh
{
    public string name = "";
}
