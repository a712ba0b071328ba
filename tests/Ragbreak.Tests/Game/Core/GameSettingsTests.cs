/*
 * Checks how GameSettings reads, switches and persists the haptics and sound options. The stored
 * haptics value is read when the component is added, so a test writes Prefs first and creates the
 * component afterwards. The result is read from static properties that also answer when no
 * component exists.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class GameSettingsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_turns_haptics_on(int stored, bool expectedOn)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("Haptic", stored);

        new GameObject("Settings").AddComponent<GameSettings>();

        Assert.Equal(expectedOn, GameSettings.isHapticOn);
    }

    [Fact]
    public void Haptics_are_on_before_any_settings_exist_and_on_a_fresh_install()
    {
        using (var previousRun = new HeadlessHost())
        {
            // Leaves haptics off in the first host; the second must not inherit that from the
            // static property or from stored prefs.
            new GameObject("Settings").AddComponent<GameSettings>().EnableHaptic(false);
            Assert.False(GameSettings.isHapticOn);
        }

        using var host = new HeadlessHost();
        Assert.True(GameSettings.isHapticOn);
        new GameObject("Settings").AddComponent<GameSettings>();
        Assert.True(GameSettings.isHapticOn);
    }

    [Fact]
    public void The_haptics_switch_is_persisted_by_the_next_flush()
    {
        using var host = new HeadlessHost();
        new GameObject("Settings").AddComponent<GameSettings>().EnableHaptic(false);
        // Setting Money is what flushes the prefs to disk here, and it carries the pending haptics
        // value along.
        AppManager.Money = 1;

        // Reads the file again, so the new component gets the value from disk and not from memory.
        Prefs.Open(host.DataFolder);
        new GameObject("Settings").AddComponent<GameSettings>();

        Assert.False(GameSettings.isHapticOn);
    }

    [Fact]
    public void Without_a_sound_system_sound_reads_off_and_switching_it_only_warns()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        new GameObject("Settings").AddComponent<GameSettings>();

        Assert.False(GameSettings.isSfxOn);
        // With no sound system to mute, the setter logs one warning and the property goes on
        // reading false.
        GameSettings.isSfxOn = true;

        Assert.False(GameSettings.isSfxOn);
        Assert.Single(log.Lines, l => l == (LogLevel.Warning, "SoundSystem not found, cannot set mute status."));
    }
}
