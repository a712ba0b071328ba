/*
 * Start puts the two selected skins on the character and then subscribes Dress, so later changes
 * in the skin system reach the same character until OnDestroy unsubscribes. The fields must be set
 * before Start runs, since without a skin system it returns early and the menu is never
 * initialized.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Game.Scenes;

/// <summary>Runs the home screen: the character in the skins the player wears, and the way to play, the hideout and the shop.</summary>
public sealed class MenuSceneController : Behaviour
{
    public MenuCanvas? menuCanvas;
    public SkinSystem? skinSystem;
    public PlayerCharacter? player;

    protected override void Start()
    {
        if (skinSystem is null) return;
        player?.SetOutfitSkin(skinSystem.SelectedOutfitSkin, false);
        player?.SetWeaponSkin(skinSystem.SelectedWeaponSkin, false);
        skinSystem.OnSkinChanged += Dress;
        // The flag is false at a play count of 0 and true from 1 on.
        menuCanvas?.Initialize(skinSystem, AppManager.PlayCount > 0);
    }

    protected override void OnDestroy()
    {
        if (skinSystem is not null) skinSystem.OnSkinChanged -= Dress;
    }

    public void OnClickPlay() => LevelController.instance?.LoadLevel();

    public void OnClickHideout() => Engine.Core.Scenes.Load(UIController.HideoutScene);

    private void Dress(SkinConfig skin)
    {
        if (player is { IsAlive: true } wearer) wearer.Wear(skin);
    }
}
