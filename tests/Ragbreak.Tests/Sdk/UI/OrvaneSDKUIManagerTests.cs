/*
 * Covers the manager that owns the tracking-request panel. Its template must be registered first;
 * reading Instance then creates the manager, and later reads return the same one, even while it is
 * hidden. SetPreAttUiPanelActive raises or lowers the canvas, the manager and the panel together.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Sdk.UI;
using Xunit;

namespace Ragbreak.Tests.Sdk.UI;

public sealed class OrvaneSDKUIManagerTests
{
    [Fact]
    public void The_first_use_makes_one_run_long_manager_from_its_template_with_the_panel_hidden()
    {
        using var host = new HeadlessHost();
        OrvaneSDKUIManagerPrefab.Register();
        using var log = Log.Capture();

        var manager = OrvaneSDKUIManager.Instance;
        host.Step();

        Assert.NotNull(manager);
        Assert.Same(manager, OrvaneSDKUIManager.Instance);
        // Inactive objects are included so that a hidden duplicate would be counted too.
        Assert.Single(GameObject.FindObjectsOfType<OrvaneSDKUIManager>(includeInactive: true));
        Assert.Same(Scenes.persistent, manager.gameObject.scene);
        Assert.False(manager.attRequestPanel!.gameObject.activeSelf);
        Assert.Equal(["ATTRequest : SetPanelActive to False"], log.Messages);
    }

    [Fact]
    public void Without_its_template_there_is_no_manager()
    {
        using var host = new HeadlessHost();
        // A missing template gives null rather than an exception, so callers have to check for it.
        Assert.Null(OrvaneSDKUIManager.Instance);
    }

    [Fact]
    public void Raising_the_panel_puts_the_canvas_on_top_and_lowering_it_hides_the_manager_keeping_the_callback()
    {
        using var host = new HeadlessHost();
        OrvaneSDKUIManagerPrefab.Register();
        var manager = OrvaneSDKUIManager.Instance!;
        var asked = 0;
        Action askForTracking = () => asked++;
        // Capture starts after the manager exists, which keeps its creation message out of the
        // exact list compared below.
        using var log = Log.Capture();

        manager.SetPreAttUiPanelActive(true, askForTracking);
        // The panel is checked through the hierarchy, which also requires its parents to be
        // active.
        Assert.Equal((OrvaneSDKUIManager.CanvasSortingOrder, true, true), (manager.canvas!.sortingOrder, manager.gameObject.activeSelf, manager.attRequestPanel!.gameObject.activeInHierarchy));

        manager.SetPreAttUiPanelActive(false, null);
        Assert.Equal((0, false, false), (manager.canvas.sortingOrder, manager.gameObject.activeSelf, manager.attRequestPanel.gameObject.activeSelf));
        // Lowering the panel with a null callback keeps the earlier one instead of clearing it,
        // and neither call invokes it.
        Assert.Same(askForTracking, manager.attRequestPanel.onRequestTrackingAuthorization);
        Assert.Same(manager, OrvaneSDKUIManager.Instance);
        Assert.Equal(0, asked);
        Assert.Equal(
            ["OrvaneSDKUIManager : SetActive True", "ATTRequest : SetPanelActive to True", "OrvaneSDKUIManager : SetActive False", "ATTRequest : SetPanelActive to False"],
            log.Messages);
    }

    [Fact]
    public void A_second_manager_destroys_itself_with_a_warning()
    {
        using var host = new HeadlessHost();
        OrvaneSDKUIManagerPrefab.Register();
        var first = OrvaneSDKUIManager.Instance!;
        using var log = Log.Capture();

        // Instantiating the template directly bypasses Instance, which would only return the
        // existing manager. The newcomer must remove itself and leave the first in place.
        var second = Resources.Load(OrvaneSDKUIManager.ResourcePath)!.Instantiate();
        host.Step();

        Assert.Contains((LogLevel.Warning, "Multiple instance found for OrvaneSDKUIManager, destroying this one"), log.Lines);
        Assert.False(second.IsAlive);
        Assert.Same(first, OrvaneSDKUIManager.Instance);
    }
}
