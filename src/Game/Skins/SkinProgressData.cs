namespace Ragbreak.Game.Skins;

/// <summary>Progress towards the next level-unlock skin, before and after the level just won.</summary>
public struct SkinProgressData
{
    public SkinConfig? nextSkinConfig;
    public float initialProgress;
    public float endProgress;
    public bool hasUnlocked;
    public bool isFirstUnlockable;
}
