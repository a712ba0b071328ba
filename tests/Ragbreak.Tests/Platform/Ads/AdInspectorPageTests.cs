/*
 * Checks the debug page that lists ad networks with their state and lets a tester force an
 * outcome. Fake networks are put in a shared registry, and the page turns them into text lines
 * when refreshed. Refresh returns true when it rebuilt the lines and false when nothing shown has
 * changed. Running an action line changes the network's forcing, and the tick moves at the next
 * refresh.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Inspector;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Platform.Ads;

public sealed class AdInspectorPageTests
{
    /// <summary>
    /// Copies the texts into a new list, so a comparison covers the line order as well as the
    /// wording.
    /// </summary>
    private static List<string> Texts(AdInspectorPage page) => page.lines.Select(l => l.text).ToList();

    /// <summary>The first network's action line with the label, ticked or not.</summary>
    private static int ActionIndex(AdInspectorPage page, string label) =>
        page.lines.ToList().FindIndex(l => l.kind == DebugPageLineKind.Action && (l.text == label || l.text == $"✓ {label}"));

    [Fact]
    public void Each_network_shows_its_state_and_the_forcing_in_use()
    {
        using var host = new HeadlessHost();
        TestAdNetworks.Register(new FakeAdNetwork("Northwind") { isInitialised = true, lastError = "No fill", forcing = TestAdForcing.SlowLoad, loaded = { TestAdFormat.RewardedVideo, TestAdFormat.AppOpen } });
        TestAdNetworks.Register(new FakeAdNetwork("Southwind") { isShowing = true });
        var page = new AdInspectorPage();

        Assert.True(page.Refresh());

        // A network takes ten lines, five of state and five actions, and networks follow in the
        // order they were registered. The tick marks the forcing in use, which is "Play as
        // configured" for Southwind because its forcing was left unset.
        Assert.Equal(
        [
            "Northwind",
            "Initialised ✓   Showing ✗",
            "Interstitial loaded ✗   Rewarded loaded ✓",
            "Banner loaded ✗   App open loaded ✓",
            "Last error: No fill",
            "Play as configured", "Force fill", "Force no fill", "✓ Force slow load", "Force show failure",
            "Southwind",
            "Initialised ✗   Showing ✓",
            "Interstitial loaded ✗   Rewarded loaded ✗",
            "Banner loaded ✗   App open loaded ✗",
            "Last error: none",
            "✓ Play as configured", "Force fill", "Force no fill", "Force slow load", "Force show failure",
        ], Texts(page));
        Assert.Equal(DebugPageLineKind.Heading, page.lines[0].kind);
        Assert.Equal(DebugPageLineKind.State, page.lines[1].kind);
    }

    [Theory]
    [InlineData(TestAdForcing.Fill, "Force fill")]
    [InlineData(TestAdForcing.NoFill, "Force no fill")]
    [InlineData(TestAdForcing.SlowLoad, "Force slow load")]
    [InlineData(TestAdForcing.ShowFailure, "Force show failure")]
    [InlineData(TestAdForcing.None, "Play as configured")]
    public void A_forcing_action_steers_only_its_own_network_and_the_page_follows(TestAdForcing forcing, string label)
    {
        // Both networks start with ShowFailure, so an action that reached Southwind too would show
        // in its forcing.
        using var host = new HeadlessHost();
        var north = new FakeAdNetwork("Northwind") { forcing = TestAdForcing.ShowFailure };
        var south = new FakeAdNetwork("Southwind") { forcing = TestAdForcing.ShowFailure };
        TestAdNetworks.Register(north);
        TestAdNetworks.Register(south);
        var page = new AdInspectorPage();
        page.Refresh();

        // The search returns the first match, which is Northwind's line because it was registered
        // first.
        page.lines[ActionIndex(page, label)].run!();

        Assert.Equal((forcing, TestAdForcing.ShowFailure), (north.forcing, south.forcing));
        // Choosing ShowFailure again changes nothing, so in that row the refresh must report
        // false.
        Assert.Equal(forcing != TestAdForcing.ShowFailure, page.Refresh());
        Assert.Equal($"✓ {label}", page.lines[ActionIndex(page, label)].text);
        // The first half of the lines belongs to Northwind. One tick there means the old choice
        // was cleared when the new one was marked.
        Assert.Single(page.lines.Take(page.lines.Count / 2), l => l.text.StartsWith('✓'));
    }

    [Fact]
    public void The_lines_are_rebuilt_only_when_something_they_show_changes()
    {
        using var host = new HeadlessHost();
        var network = new FakeAdNetwork("Northwind");
        var page = new AdInspectorPage();
        // The first refresh counts as a change even with no networks, since it has to write the
        // placeholder line.
        Assert.True(page.Refresh());
        Assert.Equal([AdInspectorPage.NoNetworks], Texts(page));

        TestAdNetworks.Register(network);
        Assert.True(page.Refresh());
        Assert.False(page.Refresh());

        // Each entry alters one thing the page displays. It must cause exactly one rebuild, so the
        // second refresh after it has to return false.
        var changes = new Action[]
        {
            () => network.isInitialised = true,
            () => network.loaded.Add(TestAdFormat.Banner),
            () => network.isShowing = true,
            () => network.lastError = "Show failed",
            () => network.lastError = "Show failed " + "again",
        };
        foreach (var change in changes)
        {
            change();
            Assert.True(page.Refresh());
            Assert.False(page.Refresh());
        }
        // Builds a new string object with the same characters as the current error. No rebuild may
        // follow, so the page has to compare the text and not the reference.
        network.lastError = string.Concat("Show failed ", "again");
        Assert.False(page.Refresh());
        Assert.Contains("Last error: Show failed again", Texts(page));
    }
}
