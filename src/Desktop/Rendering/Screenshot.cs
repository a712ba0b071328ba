using Raylib_cs;

namespace Ragbreak.Desktop.Rendering;

/// <summary>The window's picture as RGBA pixels, top row first, and whether it reached the disk.</summary>
public sealed class Screenshot
{
    private Screenshot(uint[] pixels, int width, int height, string? saveError)
    {
        this.pixels = pixels;
        this.width = width;
        this.height = height;
        this.saveError = saveError;
    }

    /// <summary>Each pixel packed as 0xAABBGGRR.</summary>
    public uint[] pixels { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Null when the writer reported the file written; whether it truly was is for the reader to check.</summary>
    public string? saveError { get; }

    /// <summary>Reads the frame drawn so far; call between drawing and presenting it.</summary>
    public static unsafe Screenshot Take(string path)
    {
        var saveError = MakeFolderFor(path);
        // The last shapes still wait in Raylib's batch until the frame ends; the picture needs them now.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib's own screenshot writes beside the working directory; exporting takes an absolute path.
            if (saveError is null && !Raylib.ExportImage(image, path)) saveError = "the PNG writer failed";
            var count = image.Width * image.Height;
            var pixels = new uint[count];
            var colors = Raylib.LoadImageColors(image);
            for (int i = 0; i < count; i++)
            {
                var c = colors[i];
                pixels[i] = (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
            }
            Raylib.UnloadImageColors(colors);
            return new Screenshot(pixels, image.Width, image.Height, saveError);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string? MakeFolderFor(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(directory)) return null;
        try
        {
            Directory.CreateDirectory(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
