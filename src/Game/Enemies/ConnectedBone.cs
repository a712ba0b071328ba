namespace Ragbreak.Game.Enemies;

/// <summary>Limbs that share a hazard's effect when it strikes one of them (an arm, a leg).</summary>
[Serializable]
public sealed class ConnectedBone
{
    public List<BodyPart> neighbors = new();
}
