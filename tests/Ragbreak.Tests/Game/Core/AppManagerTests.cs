/*
 * Checks that AppManager's static counters start at their defaults, reach the disk on each write,
 * and that money and skulls grow when the M key is pressed. The counters are kept in Prefs under
 * the host's data folder, so each test begins by creating a HeadlessHost.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class AppManagerTests
{
    [Fact]
    public void A_fresh_install_starts_at_level_one_with_an_empty_wallet()
    {
        using var host = new HeadlessHost();

        Assert.Equal(1, AppManager.Level);
        Assert.Equal(0, AppManager.Money);
        Assert.Equal(0, AppManager.Skull);
        Assert.Equal(0, AppManager.PlayCount);
    }

    [Fact]
    public void Every_write_is_on_disk_without_a_separate_save()
    {
        using var host = new HeadlessHost();
        AppManager.Money = 250;
        AppManager.Skull = 40;
        AppManager.PlayCount = 7;
        AppManager.Level = 12;

        // Reopening reads only what reached the disk, as a restart after a kill would.
        Prefs.Open(host.DataFolder);

        Assert.Equal(250, AppManager.Money);
        Assert.Equal(40, AppManager.Skull);
        Assert.Equal(7, AppManager.PlayCount);
        Assert.Equal(12, AppManager.Level);
    }

    [Fact]
    public void Key_M_grants_100_money_and_100_skulls_once_per_press()
    {
        using var host = new HeadlessHost();
        AppManager.Money = 5;
        var manager = new GameObject("AppManager").AddComponent<AppManager>();

        host.Input[KeyCode.M] = true;
        // Held for three frames, the key counts once: money goes from 5 to 105 and skulls from 0
        // to 100.
        host.Step(3);
        Assert.Equal((105, 100), (AppManager.Money, AppManager.Skull));

        host.Input[KeyCode.M] = false;
        // The frame with the key up is needed so that the next press is seen as a new one.
        host.Step();
        host.PressKey(KeyCode.M);
        Assert.Equal((205, 200), (AppManager.Money, AppManager.Skull));
        Assert.Same(manager, AppManager.instance);
    }
}
