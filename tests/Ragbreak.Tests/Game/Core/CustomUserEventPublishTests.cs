/*
 * Checks how CustomUserEventPublish turns its constructor arguments into a UserEvent and a log
 * line. Constructing the object is the whole operation: it hands the event to the static Publish
 * delegate, so the tests discard the instance. Capture swaps that delegate for a list, while the
 * last test leaves it alone to follow an event into OrvaneSDK.Attribution.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class CustomUserEventPublishTests
{
    /// <summary>
    /// Whitespace counts as blank: the " " element and the "\t" third dimension disappear like
    /// empty strings. A blank part does not shift the later ones, so "red" in second place stays
    /// Dim 2 and custom_2 although Dim 1 is missing. Value and unit appear in the log line but not
    /// among the dimensions, which is why the "Big" case expects no dimensions.
    /// </summary>
    [Theory]
    [InlineData("Tap", "", "", "", null, "", "", "",
        "EventLog: Name: Tap", "")]
    [InlineData("BossLevel", "Start", " ", "", null, "", "", "",
        "EventLog: Name: BossLevel, Category: Start", "category=Start")]
    [InlineData("Shop", "Open", "Outfit", "Buy", null, "", "red", "\t",
        "EventLog: Name: Shop, Category: Open, Element: Outfit, Action: Buy,  Dim 2: red", "category=Open;element=Outfit;action=Buy;custom_2=red")]
    [InlineData("Load", "Level", "3", "", 1.5, "a", "b", "c",
        "EventLog: Name: Load, Category: Level, Element: 3, Value: 1.5, Unit: Seconds.  Dim 1: a,  Dim 2: b,  Dim 3: c", "category=Level;element=3;custom_1=a;custom_2=b;custom_3=c")]
    [InlineData("Big", "", "", "", 1e20, "", "", "",
        "EventLog: Name: Big, Value: 1E+20, Unit: Seconds", "")]
    public void Blank_parts_are_left_out_of_the_event_and_its_log_line(
        string name, string category, string element, string action, double? value, string dim1, string dim2, string dim3,
        string expectedLine, string expectedDimensions)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var published = Capture();
        // A null value gives no ValueAndUnit, so both the Value and the Unit text must be missing
        // from the line.
        var valueAndUnit = value is { } v ? new ValueAndUnit(v, UserEventUnit.Seconds) : null;

        _ = new CustomUserEventPublish(name, category, element, action, valueAndUnit, dim1, dim2, dim3);

        Assert.Equal([(LogLevel.Info, expectedLine)], log.Lines);
        var userEvent = Assert.Single(published);
        Assert.Equal(name, userEvent.Name);
        // Joining into one string checks the order of the dimensions as well as their content.
        Assert.Equal(expectedDimensions, string.Join(";", userEvent.Dimensions.Select(d => $"{d.Key}={d.Value}")));
        Assert.Equal(value, userEvent.Value);
    }

    [Fact]
    public void Shorter_constructors_fill_the_leading_parts_in_order()
    {
        using var host = new HeadlessHost();
        var published = Capture();

        _ = new CustomUserEventPublish("A");
        _ = new CustomUserEventPublish("B", "cat");
        _ = new CustomUserEventPublish("C", "cat", "el", "act");
        _ = new CustomUserEventPublish("D", "cat", "el", "act", new ValueAndUnit(3, UserEventUnit.Count), "d1");

        // D also carries a value, yet only custom_1 follows action, because the value travels in
        // its own property.
        Assert.Equal(
            ["A:", "B:category", "C:category,element,action", "D:category,element,action,custom_1"],
            published.Select(e => e.Name + ":" + string.Join(",", e.Dimensions.Select(d => d.Key))));
        Assert.Equal(UserEventUnit.Count, published[3].Unit);
    }

    [Fact]
    public void Events_go_to_the_sdks_attribution_service_unless_publishing_is_replaced()
    {
        // Replaces Publish inside a host that ends at once; the test passes only if the
        // replacement does not outlive that host.
        using (new HeadlessHost()) Capture();

        using var host = new HeadlessHost();
        var attribution = new SimulatedAttributionService();
        OrvaneSDK.Attribution = attribution;

        _ = new CustomUserEventPublish("BossLevel", "Start", "1");

        Assert.Equal("BossLevel", Assert.Single(attribution.UserEvents).Name);
    }

    /// <summary>
    /// Call it after creating the host and before constructing events. The returned list is the
    /// live target of Publish, so it keeps filling afterwards, and captured events no longer reach
    /// the attribution service.
    /// </summary>
    private static List<UserEvent> Capture()
    {
        var published = new List<UserEvent>();
        CustomUserEventPublish.Publish = published.Add;
        return published;
    }
}
