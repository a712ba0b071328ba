using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Hideout;

/// <summary>
/// The hideout shortcuts of the debug console: open the room, fund and make a shopping spree, and age every
/// machine's last update by an hour to see a return after time away; register them once at app start.
/// </summary>
public static class HideoutDebugActions
{
    public const string Group = "Hideout";
    public const int GrantMoney = 5000;
    public const int GrantSkulls = 50;

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Open hideout", static () => Engine.Core.Scenes.Load(HideoutScene.Name)),
        new(Group, "Add 5000 coins and 50 skulls", static () =>
        {
            AppManager.EarnMoney(GrantMoney);
            AppManager.EarnSkulls(GrantSkulls);
        }),
        new(Group, "Buy or upgrade every unlocked machine", BuyAll),
        new(Group, "Age machines by an hour", AgeMachines),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static void BuyAll()
    {
        foreach (var machine in GameObject.FindObjectsOfType<HideoutMachine>())
            if (machine.CurrentStatus != HideoutMachine.Status.NotUnlocked) machine.UpgradeMachine();
    }

    private static void AgeMachines()
    {
        foreach (var machine in GameObject.FindObjectsOfType<HideoutMachine>())
            machine.LastUpdateTime = machine.LastUpdateTime.AddHours(-1);
    }
}
