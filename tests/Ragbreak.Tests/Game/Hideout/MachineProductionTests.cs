/*
 * Checks how a hideout machine turns passing time into skulls, and how it is unlocked, bought,
 * upgraded and saved. The order matters: a test opens the host, writes the saved values with
 * Stored or sets the balances, then creates the machine, and a host step credits the time away.
 * The carryover is the number of seconds already counted toward the next skull. The clock belongs
 * to the host, so hours can pass without waiting.
 */
using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Game.Hideout;
using Xunit;

namespace Ragbreak.Tests.Game.Hideout;

public class MachineProductionTests
{
    private const string Name = "Drill";

    /// <summary>
    /// The name is set while the component is being added, because the machine finds its saved
    /// values under that name.
    /// </summary>
    private static HideoutMachine Machine(int unlockAt = 0) =>
        new GameObject(Name).AddComponent<HideoutMachine>(m =>
        {
            m.machineName = Name;
            m.unlockAtSkullCount = unlockAt;
        });

    /// <summary>
    /// Has to run before Machine, which reads these values. For 100 s ago the stamp is the present
    /// and the clock then jumps 100 s ahead; for -3600 the clock stays and the stamp lies an hour
    /// in the future.
    /// </summary>
    private static void Stored(int level, int contained, int carry, long secondsAgo, HeadlessHost host)
    {
        Prefs.SetInt(Name + "/UpgradeLevel", level);
        Prefs.SetInt(Name + "/ContainedSkullCount", contained);
        Prefs.SetInt(Name + "/LastUpdateCarryoverSeconds", carry);
        var now = (long)(host.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        // Time away moves the clock on; a stamp in the future stands for a clock that was set back.
        Prefs.SetString(Name + "/LastUpdateTime", (now - Math.Min(0, secondsAgo)).ToString(CultureInfo.InvariantCulture));
        host.Clock.JumpWallClock(TimeSpan.FromSeconds(Math.Max(0, secondsAgo)));
    }

    /// <summary>
    /// Capacity is the level plus 1 and the price is 100 plus 200 per level, so level 5 gives 6 and
    /// 1100. The period is 15 s before purchase, 13 s at level 1 and a second less for each level
    /// up to 5; at levels 28 and 40 it is 1 s, never 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 15, 100)]
    [InlineData(1, 2, 13, 300)]
    [InlineData(2, 3, 12, 500)]
    [InlineData(3, 4, 11, 700)]
    [InlineData(4, 5, 10, 900)]
    [InlineData(5, 6, 9, 1100)]
    [InlineData(28, 29, 1, 5700)]
    [InlineData(40, 41, 1, 8100)]
    public void Capacity_period_and_price_follow_the_level(int level, int capacity, int period, int price)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Name + "/UpgradeLevel", level);
        var machine = Machine();

        Assert.Equal(capacity, machine.CalculateSkullCapacity());
        Assert.Equal(period, machine.CalculateSecondsNeededForSkull());
        Assert.Equal(price, machine.CalculatePurchaseCost());
    }

    // level, contained, carry, seconds since the last update → contained, carry afterwards.
    [Theory]
    [InlineData(1, 1, 3, 100L, 2, 12)]
    [InlineData(1, 0, 0, 25L, 1, 12)]
    [InlineData(1, 0, 5, 8L, 1, 0)]
    [InlineData(1, 0, 0, 12L, 0, 12)]
    [InlineData(1, 2, 7, 500L, 2, 0)]
    [InlineData(3, 0, 0, 40L, 3, 7)]
    [InlineData(5, 2, 0, 1000L, 6, 1)]
    [InlineData(40, 0, 0, 10L, 10, 0)]
    [InlineData(1, 1, 4, -3600L, 1, 4)]
    [InlineData(1, 0, 0, 6_000_000_000L, 2, 10)]
    [InlineData(1, 0, 99, 12L, 0, 12)]
    [InlineData(1, 0, -40, 12L, 0, 12)]
    [InlineData(1, 900, 0, 0L, 2, 0)]
    public void Reopening_turns_the_time_away_into_skulls_and_keeps_the_leftover(int level, int contained, int carry, long secondsAgo, int containedAfter, int carryAfter)
    {
        using var host = new HeadlessHost();
        // In the first row 3 carried and 100 elapsed seconds make 103, which is seven periods of
        // 13 s and 12 s over. Seven skulls are due but one fits, and the 12 s are kept. A machine
        // that was already full, as with 2 of 2 and 500 s, ends with no carry.
        Stored(level, contained, carry, secondsAgo, host);
        var machine = Machine();

        host.Step();

        Assert.Equal(HideoutMachine.Status.Active, machine.CurrentStatus);
        // Bad saved values are tamed: 900 skulls become the capacity of 2, and a carry of 99 or
        // -40 counts as 0. Six billion seconds are cut to 2,147,483,647, the largest int, which
        // leaves the expected 10 s over after whole periods of 13 s.
        Assert.Equal(containedAfter, machine.ContainedSkullCount);
        Assert.Equal(carryAfter, machine.LastUpdateCarryoverSeconds);
        // Holds for the future stamp too: it earns nothing and is pulled back to the present, so
        // production can go on.
        Assert.Equal(host.Clock.UtcNow, machine.LastUpdateTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void The_running_machine_counts_every_second_and_a_full_one_starts_the_next_skull_from_nothing()
    {
        using var host = new HeadlessHost();
        Stored(1, 0, 0, 0, host);
        var machine = Machine();
        host.Step();

        // The extra 0.05 s keeps frame rounding from leaving the thirteenth second uncounted.
        host.RunFor(13.05f);
        Assert.Equal(1, machine.ContainedSkullCount);
        host.RunFor(13f);
        Assert.Equal(2, machine.ContainedSkullCount);
        Assert.True(machine.IsFull);
        host.RunFor(30f);
        // The 30 s spent full are not banked, so after a skull is taken the next one needs the
        // whole 13 s.
        Assert.Equal(0, machine.LastUpdateCarryoverSeconds);
        Assert.Equal(TimeSpan.FromSeconds(13), machine.CalculateNextSkullIn());
    }

    // The save files a write would leave in the data folder.
    private static string[] SaveFiles(HeadlessHost host) => [Path.Combine(host.DataFolder, "prefs.json"), Path.Combine(host.DataFolder, "prefs.backup.json")];

    /// <summary>
    /// Level 3 makes a skull in 11 s and holds 4. From empty, 9 s bring none and 3 more bring the
    /// first; with 4 already inside, nothing is made and nothing may be written.
    /// </summary>
    [Theory]
    [InlineData(0, 9f, true)]
    [InlineData(4, 60f, false)]
    public void Waiting_writes_nothing_to_disk_and_the_next_credited_skull_is_saved_at_once(int contained, float waitSeconds, bool producesAfter)
    {
        using var host = new HeadlessHost();
        Stored(3, contained, 0, 0, host);
        var machine = Machine();
        host.Step();
        Prefs.Save();
        // The files are deleted after a full save, so a file that exists later must have been
        // written since.
        foreach (var file in SaveFiles(host)) File.Delete(file);

        host.RunFor(waitSeconds);
        Assert.All(SaveFiles(host), file => Assert.False(File.Exists(file), $"{Path.GetFileName(file)} was written while the machine only waited"));

        host.RunFor(3f);
        Assert.Equal(contained + (producesAfter ? 1 : 0), machine.ContainedSkullCount);
        Assert.Equal(producesAfter, File.Exists(SaveFiles(host)[0]));
    }

    [Fact]
    public void An_upgrade_keeps_the_time_counted_so_a_skull_one_second_away_comes_at_once()
    {
        using var host = new HeadlessHost();
        // Level 1 makes a skull every 13 s; 12 s are counted, and level 2 needs 12.
        Stored(1, 0, 12, 0, host);
        AppManager.Money = 1000;
        var machine = Machine();
        host.Step();

        Assert.True(machine.UpgradeMachine());
        host.RunFor(1.5f);

        Assert.Equal(1, machine.ContainedSkullCount);
        // One whole second is counted within the 1.5 s: 12 and 1 make 13, the skull takes 12, and
        // the remaining 1 leaves 11 to go.
        Assert.Equal(TimeSpan.FromSeconds(12 - 1), machine.CalculateNextSkullIn());
    }

    [Fact]
    public void A_run_cut_off_between_skulls_loses_nothing_the_reopened_machine_counts_as_if_it_had_never_stopped()
    {
        var folder = Directory.CreateTempSubdirectory("ragbreak-test-").FullName;
        try
        {
            using (var first = new HeadlessHost(folder))
            {
                Stored(3, 0, 0, 0, first);
                Prefs.Save();
                Machine();
                // One skull falls due after 11 s, and 9 s toward the second have run by the end,
                // so the cut comes in the middle of a period.
                first.RunFor(20f);
                // Killed: no pause, no quit, no save of its own.
            }
            using var second = new HeadlessHost(folder);
            // The new host's clock does not include the first run's 20 s, so this jump counts from
            // the first stamp and lands 10 s after the cut-off. Counting the first run twice would
            // give 50 s and four skulls.
            second.Clock.JumpWallClock(TimeSpan.FromSeconds(30));
            var machine = Machine();
            second.Step();

            // 30 s at 11 s a skull: two skulls and 8 s toward the third.
            Assert.Equal(2, machine.ContainedSkullCount);
            Assert.Equal(TimeSpan.FromSeconds(3), machine.CalculateNextSkullIn());
        }
        finally
        {
            // Runs after the second host has been disposed, and also when an assertion fails, so
            // no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The last value fits a long but lies far beyond the dates a DateTime can hold, and -5 falls
    /// before the Unix epoch. Were such a stamp taken as merely old, the machine would fill to 2.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("999999999999999999")]
    public void A_missing_or_unreadable_stamp_restarts_from_now_and_credits_nothing(string stamp)
    {
        using var host = new HeadlessHost();
        Stored(1, 0, 0, 0, host);
        if (stamp.Length == 0) Prefs.DeleteKey(Name + "/LastUpdateTime");
        else Prefs.SetString(Name + "/LastUpdateTime", stamp);
        var machine = Machine();

        host.Step();

        Assert.Equal(0, machine.ContainedSkullCount);
        Assert.Equal(host.Clock.UtcNow, machine.LastUpdateTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_machine_that_is_not_bought_keeps_its_stamp_and_produces_nothing()
    {
        using var host = new HeadlessHost();
        Stored(0, 0, 0, 1000, host);
        var stamp = Prefs.GetString(Name + "/LastUpdateTime");
        var machine = Machine();

        host.RunFor(3f);

        Assert.Equal(HideoutMachine.Status.NotPurchased, machine.CurrentStatus);
        Assert.Equal(0, machine.ContainedSkullCount);
        // The clock has moved on by 1000 s since the stamp was saved, so a rewrite would show as
        // different text.
        Assert.Equal(stamp, Prefs.GetString(Name + "/LastUpdateTime"));
    }

    /// <summary>
    /// The prices at levels 0, 1 and 2 are 100, 300 and 500, so 10,000 coins leave 9,500. A refusal
    /// must change neither the money nor the level.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true, 0, 1)]
    [InlineData(0, 99, false, 99, 0)]
    [InlineData(1, 300, true, 0, 2)]
    [InlineData(1, 299, false, 299, 1)]
    [InlineData(2, 10_000, true, 9500, 3)]
    public void Buying_and_upgrading_take_the_price_exactly_and_refuse_one_coin_short(int level, int money, bool bought, int moneyAfter, int levelAfter)
    {
        using var host = new HeadlessHost();
        Stored(level, 0, 0, 0, host);
        AppManager.Money = money;
        var machine = Machine();
        host.Step();

        Assert.Equal(bought, machine.UpgradeMachine());

        Assert.Equal(moneyAfter, AppManager.Money);
        Assert.Equal(levelAfter, machine.UpgradeLevel);
        Assert.Equal(levelAfter > 0 ? HideoutMachine.Status.Active : HideoutMachine.Status.NotPurchased, machine.CurrentStatus);
    }

    [Fact]
    public void A_first_purchase_fills_the_machine_and_raises_its_events_once()
    {
        using var host = new HeadlessHost();
        AppManager.Money = 100;
        var machine = Machine();
        var statuses = new List<HideoutMachine.Status>();
        var purchases = 0;
        var upgrades = 0;
        // The listeners are attached before the first step, so a stray event raised while the
        // machine starts would be counted too.
        machine.onCurrentStatusChanging += statuses.Add;
        machine.onPurchased.AddListener(() => purchases++);
        machine.onUpgraded.AddListener(() => upgrades++);
        host.Step();

        machine.UpgradeMachine();

        Assert.Equal([HideoutMachine.Status.Active], statuses);
        // A first purchase goes through UpgradeMachine like an upgrade does, but has to raise the
        // purchased event and not the upgraded one.
        Assert.Equal((1, 0), (purchases, upgrades));
        Assert.Equal(2, machine.ContainedSkullCount);
        Assert.True(machine.IsFull);
    }

    [Theory]
    [InlineData(9, HideoutMachine.Status.NotUnlocked)]
    [InlineData(10, HideoutMachine.Status.NotPurchased)]
    [InlineData(11, HideoutMachine.Status.NotPurchased)]
    public void A_machine_unlocks_when_the_skull_total_reaches_its_threshold(int skulls, HideoutMachine.Status expected)
    {
        using var host = new HeadlessHost();
        AppManager.Skull = 5;
        var machine = Machine(unlockAt: 10);
        Assert.Equal(HideoutMachine.Status.NotUnlocked, machine.CurrentStatus);

        AppManager.Skull = skulls;
        // No host step runs in this test, so it asks for the status itself once the total has
        // changed. Reaching 10 exactly is enough; 9 is not.
        machine.CalculateStatus();

        Assert.Equal(expected, machine.CurrentStatus);
    }

    [Fact]
    public void A_bought_machine_and_its_production_survive_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("ragbreak-hideout-").FullName;
        try
        {
            using (var first = new HeadlessHost(folder))
            {
                // Exactly the price of both steps, 100 and then 300, which is why the reopened run
                // must find 0.
                AppManager.Money = 400;
                var machine = Machine();
                first.Step();
                machine.UpgradeMachine();
                first.RunFor(1.1f);
                machine.UpgradeMachine();
                // The upgrade raises the capacity to 3 but does not fill it as the first purchase
                // did.
                Assert.Equal(2, machine.ContainedSkullCount);
            }
            using var second = new HeadlessHost(folder);
            // An hour is far more than the 12 s the third skull needs, so the count must stop at
            // the capacity of 3.
            second.Clock.JumpWallClock(TimeSpan.FromHours(1));
            var reopened = Machine();
            second.Step();

            Assert.Equal(2, reopened.UpgradeLevel);
            Assert.Equal(0, AppManager.Money);
            Assert.Equal(3, reopened.ContainedSkullCount);
            Assert.Equal(HideoutMachine.Status.Active, reopened.CurrentStatus);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
