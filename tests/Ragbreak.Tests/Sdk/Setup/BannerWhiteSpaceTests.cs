/*
 * Checks the white strip behind the banner: its height, its reaction to the safe area and its
 * visibility switch, with and without the registered template.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Sdk.Setup;
using Xunit;

namespace Ragbreak.Tests.Sdk.Setup;

public sealed class BannerWhiteSpaceTests
{
    [Fact]
    public void The_strip_covers_the_banner_and_the_bottom_inset_follows_the_safe_area_and_shows_only_when_asked()
    {
        using var stage = new SdkRootStage();
        // Has to come before Wake, because the root builds the strip from this template; the other
        // test leaves it out and gets no instance.
        BannerWhiteSpacePrefab.Register();
        stage.Wake();
        var handler = BannerWhiteSpaceHandler.instance!;
        var strip = handler.whiteSpaceTransform!;

        Assert.Equal(2f + 22.5f, strip.sizeDelta.Y);
        Assert.False(strip.gameObject.activeSelf);

        Screen.safeAreaOverride = (new Vector2(0f, 90f), new Vector2(Screen.width, Screen.height - 90f));
        stage.Host.Step();
        // The 90 pixel inset is divided by the canvas scale before the base height of 24.5 is
        // added; at a scale of 2 that would be 45 + 24.5 = 69.5.
        Assert.Equal(90f / Canvas.scaleFactor + 2f + 22.5f, strip.sizeDelta.Y, 3);

        BannerWhiteSpaceHandler.SetWhiteSpaceActive(true);
        Assert.True(strip.gameObject.activeSelf);
        BannerWhiteSpaceHandler.SetWhiteSpaceActive(false);
        Assert.False(strip.gameObject.activeSelf);
    }

    [Fact]
    public void Without_the_template_there_is_no_strip_and_asking_for_it_does_nothing()
    {
        using var stage = new SdkRootStage();
        stage.Wake();

        BannerWhiteSpaceHandler.SetWhiteSpaceActive(true);

        Assert.Null(BannerWhiteSpaceHandler.instance);
    }
}
