using Raylib_cs;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Text;

/// <summary>
/// The one font the game draws with, rasterised once at a large size with mipmaps and trilinear
/// filtering, so it stays clean from small labels to big titles.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const int BaseSize = 96;

    private readonly bool _owned;

    private GameFont(Font font, bool owned)
    {
        this.font = font;
        _owned = owned;
    }

    public Font font { get; }

    public static GameFont Load()
    {
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                Log.Info($"Font: {path}");
                return new GameFont(font, owned: true);
            }
            Log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning($"No '{FontLocator.Pattern}' font found; using the built-in font.");
        }
        var fallback = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(fallback.Texture, TextureFilter.Bilinear);
        return new GameFont(fallback, owned: false);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(font);
    }

    /// <summary>Printable ASCII and Latin-1, plus the arrows, marks and dashes interface texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (var rune in "–—‘’“”•…€←↑→↓✓✔✕✗★☆♥♪∞".EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
