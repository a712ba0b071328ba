using Ragbreak.Game.Audio;

namespace Ragbreak.Desktop.Audio;

/// <summary>The command line's sound export: every sound of the pack as a WAV file, to listen to or inspect.</summary>
public static class SoundRenderCommand
{
    public static int Run(string folder)
    {
        try
        {
            var written = GameAudio.RenderToFolder(folder);
            foreach (var path in written) Console.WriteLine(path);
            Console.WriteLine($"{written.Count} sounds written to {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"Ragbreak: the sounds could not be written: {e.Message}");
            return 1;
        }
    }
}
