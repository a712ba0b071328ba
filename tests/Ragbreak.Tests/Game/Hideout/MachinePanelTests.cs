/*
 * Pins the countdown text: parts that are zero are left out, and hours are not folded into days,
 * so 90,061 s reads 25h, 1m with its last second dropped.
 */
using Ragbreak.Game.Hideout;
using Xunit;

namespace Ragbreak.Tests.Game.Hideout;

public class MachinePanelTests
{
    [Theory]
    [InlineData(13, "13s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(75, "1m, 15s")]
    [InlineData(3600, "1h")]
    [InlineData(7390, "2h, 3m")]
    [InlineData(90_061, "25h, 1m")]
    [InlineData(0, "")]
    public void The_countdown_names_hours_minutes_and_seconds_only_when_there_are_no_hours(int seconds, string expected)
        => Assert.Equal(expected, HideoutMachinePanel.FormatNextIn(System.TimeSpan.FromSeconds(seconds)));
}
