/*
 * Checks that UI is fitted inside the part of the screen the device reports as safe. The first
 * test reads the anchors that the component computes, and the second builds the whole level UI and
 * looks at where its parts end up. Screen size and safe area are static, so they are set before
 * the component or the UI is created.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI;
using Ragbreak.Game.UI.Widgets;
using Xunit;

namespace Ragbreak.Tests.Game.UI.Widgets;

public sealed class SafeAreaTests
{
    /// <summary>
    /// Anchors are edges divided by screen size. In the second row 80 / 2340 gives 0.0342 and (80 +
    /// 2180) / 2340 gives 0.9658.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2340, 0f, 80f, 1080f, 2180f, 0f, 0.0342f, 1f, 0.9658f)]
    [InlineData(2340, 1080, 132f, 0f, 2076f, 1080f, 0.0564f, 0f, 0.9436f, 1f)]
    public void Anchors_are_the_safe_area_over_the_screen(int width, int height, float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        using var host = new HeadlessHost();
        (Screen.width, Screen.height) = (width, height);
        Screen.safeAreaOverride = (new Vector2(x, y), new Vector2(w, h));

        // No step is run before the checks, so the anchors must be set as the component is added.
        var safe = new GameObject("Safe").AddComponent<SafeArea>();

        var rect = safe.GetComponent<RectTransform>()!;
        Assert.Equal(minX, rect.anchorMin.X, 4);
        Assert.Equal(minY, rect.anchorMin.Y, 4);
        Assert.Equal(maxX, rect.anchorMax.X, 4);
        Assert.Equal(maxY, rect.anchorMax.Y, 4);
    }

    [Fact]
    public void The_level_bars_keep_clear_of_a_notch_and_keep_their_first_fit()
    {
        using var host = new HeadlessHost();
        (Screen.width, Screen.height) = (1080, 2340);
        Screen.safeAreaOverride = (new Vector2(0f, 80f), new Vector2(1080f, 2180f));
        var ui = LevelUiPrefab.Build();
        host.Step();

        var (min, size) = ui.levelText!.GetComponent<RectTransform>()!.ScreenRect;
        // The safe area ends at 2260, leaving 80 pixels at the top that the level number must not
        // enter.
        Assert.True(min.Y + size.Y <= 80f + 2180f, $"the level number reaches {min.Y + size.Y}, under the notch");
        var (menuMin, menuSize) = ui.menuPanel!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(new Vector2(0f, 80f), menuMin);
        Assert.Equal(new Vector2(1080f, 2180f), menuSize);

        // A turned phone reports another area; the fit made at the start stays.
        Screen.safeAreaOverride = (Vector2.Zero, new Vector2(1080f, 2340f));
        host.Step();
        Assert.Equal((min, size), ui.levelText.GetComponent<RectTransform>()!.ScreenRect);
    }
}
