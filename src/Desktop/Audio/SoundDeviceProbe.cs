namespace Ragbreak.Desktop.Audio;

/// <summary>
/// Whether a sound output could exist on this machine. On Linux the sound libraries print pages of
/// errors when asked to open a device that is not there (servers, containers, CI), so the game
/// looks for a sound server or a sound card first and stays quiet without one.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool MayHaveOutput(Func<string, string?> environment, Func<string, bool> exists, Func<string, IEnumerable<string>> filesIn)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        if (!exists("/dev/snd")) return false;
        foreach (var file in filesIn("/dev/snd"))
            if (Path.GetFileName(file).StartsWith("pcmC", StringComparison.Ordinal)) return true;
        return false;
    }

    public static bool MayHaveOutput()
        => MayHaveOutput(Environment.GetEnvironmentVariable, path => File.Exists(path) || Directory.Exists(path), Directory.EnumerateFiles);
}
