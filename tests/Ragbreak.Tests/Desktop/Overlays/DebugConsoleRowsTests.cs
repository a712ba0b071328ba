/*
 * Checks how the debug console's content becomes rows, either from a flat list of actions or from
 * an open page, and how names are turned into labels. Rows are compared by label and by the action
 * they carry; a row without an action cannot be clicked. The later tests also run row actions and
 * toggle the static DebugConsole to see which page stays open.
 */
using Ragbreak.Desktop.Overlays;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Desktop.Overlays;

public sealed class DebugConsoleRowsTests
{
    /// <summary>
    /// Words split at capitals, digits and underscores, and those after the first go to lower case,
    /// except a run of capitals such as UI.
    /// </summary>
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
        // Levels appears on both sides of Wallet, so the third action has to move up to its group:
        // input order 0, 1, 2 comes out as 0, 2, 1.
        var actions = new[] { Action("Levels", "Restart"), Action("Wallet", "AddMoney"), Action("Levels", "PlayNextLevel") };

        var rows = DebugConsoleRows.Build(actions);

        Assert.Equal(["Levels", "Restart", "Play next level", "Wallet", "Add money"], rows.Select(r => r.label));
        // The headings carry null, and the others must hold the very action that was passed in.
        Assert.Equal([null, actions[0], actions[2], null, actions[1]], rows.Select(r => r.action));
    }

    private sealed class Page(params DebugPageLine[] shown) : IDebugPage
    {
        public string title => "Inspector";

        public IReadOnlyList<DebugPageLine> lines => shown;

        public bool Refresh() => false;
    }

    [Fact]
    public void A_page_lists_its_lines_under_a_way_back_and_only_its_actions_can_be_clicked()
    {
        using var host = new HeadlessHost();
        var forced = 0;
        var page = new Page(DebugPageLine.Heading("Northwind"), DebugPageLine.State("Initialised ✓"), DebugPageLine.Action("Force fill", () => forced++));
        // The page must be open for the back row to have something to leave.
        DebugConsole.OpenPage(page);

        var rows = DebugConsoleRows.Build(page);

        Assert.Equal([DebugConsoleRows.BackLabel, "Northwind", "Initialised ✓", "Force fill"], rows.Select(r => r.label));
        Assert.Equal([false, false, true, false], rows.Select(r => r.isState));
        // The back row and the page's action can be clicked; the heading and the state line
        // cannot.
        Assert.Equal([true, false, false, true], rows.Select(r => r.action is not null));
        rows[3].action!.run();
        Assert.Equal(1, forced);
        // Going back closes the page but keeps the console on screen.
        rows[0].action!.run();
        Assert.Null(DebugConsole.page);
        Assert.True(DebugConsole.visible);
    }

    [Fact]
    public void Hiding_the_console_leaves_its_page_so_it_opens_on_its_actions_again()
    {
        using var host = new HeadlessHost();
        DebugConsole.OpenPage(new Page());
        Assert.True(DebugConsole.visible);

        // The first toggle hides the console and drops the page; the second shows it without one.
        DebugConsole.Toggle();
        DebugConsole.Toggle();

        Assert.True(DebugConsole.visible);
        Assert.Null(DebugConsole.page);
    }
}
