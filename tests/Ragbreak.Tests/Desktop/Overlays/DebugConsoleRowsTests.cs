using Ragbreak.Desktop.Overlays;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Desktop.Overlays;

public sealed class DebugConsoleRowsTests
{
    [Theory]
    [InlineData("PlayNextLevel", "Play next level")]
    [InlineData("Restart", "Restart")]
    [InlineData("ClearPrefs", "Clear prefs")]
    [InlineData("ShowUIPanel", "Show UI panel")]
    [InlineData("Add100Money", "Add 100 money")]
    [InlineData("skip_ad", "Skip ad")]
    [InlineData("X", "X")]
    [InlineData("Play BoneBreak", "Play bone break")]
    [InlineData("Haptic heavy", "Haptic heavy")]
    public void Action_names_read_as_words(string name, string shown) =>
        Assert.Equal(shown, DebugConsoleRows.DisplayName(name));

    [Fact]
    public void Actions_are_listed_under_their_group_in_the_order_groups_first_registered()
    {
        static DebugAction Action(string group, string name) => new(group, name, () => { });
        var actions = new[] { Action("Levels", "Restart"), Action("Wallet", "AddMoney"), Action("Levels", "PlayNextLevel") };

        var rows = DebugConsoleRows.Build(actions);

        Assert.Equal(["Levels", "Restart", "Play next level", "Wallet", "Add money"], rows.Select(r => r.label));
        Assert.Equal([null, actions[0], actions[2], null, actions[1]], rows.Select(r => r.action));
    }
}
