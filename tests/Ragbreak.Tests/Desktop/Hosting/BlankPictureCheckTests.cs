/*
 * Paints small pictures in memory and checks which of them BlankPictureCheck.Judge accepts: null
 * means the picture passes, anything else is the reason it fails. Sky, Fill and Rgb build the
 * pixels, row by row from the top, for both the good scene and the bad ones.
 */
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class BlankPictureCheckTests
{
    private const int Width = 120;
    private const int Height = 200;

    /// <summary>A sky gradient from top to bottom, each row one colour, as the camera clears it.</summary>
    private static uint[] Sky()
    {
        // Halving y gives 100 colours over 200 rows, so the sky alone has plenty of colours; the
        // gradient-only case shows that this is not enough to pass.
        var pixels = new uint[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = Rgb(90 + y / 2, 160 + y / 4, 230);
        return pixels;
    }

    private static void Fill(uint[] pixels, int x0, int y0, int w, int h, uint color)
    {
        // There is no clipping, so the rectangle has to lie inside the picture; one too wide would
        // wrap into the next row.
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                pixels[y * Width + x] = color;
    }

    /// <summary>
    /// Red sits in the lowest byte and the alpha byte is fully opaque: Rgb(1, 2, 3) gives
    /// 0xFF030201.
    /// </summary>
    private static uint Rgb(int r, int g, int b) => 0xFF000000u | (uint)(b << 16) | (uint)(g << 8) | (uint)r;

    [Fact]
    public void A_drawn_scene_passes()
    {
        var pixels = Sky();
        Fill(pixels, 0, 170, Width, 30, Rgb(50, 56, 68));
        Fill(pixels, 40, 120, 20, 50, Rgb(220, 50, 50));
        Fill(pixels, 70, 20, 40, 12, Rgb(250, 250, 250));

        Assert.Null(BlankPictureCheck.Judge(pixels, Width, Height));
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("two colours")]
    [InlineData("gradient only")]
    [InlineData("one colour nearly everywhere")]
    public void Pictures_without_a_drawn_game_fail(string kind)
    {
        var pixels = kind switch
        {
            "flat" => Enumerable.Repeat(Rgb(0, 0, 0), Width * Height).ToArray(),
            "two colours" => TwoColours(),
            "gradient only" => Sky(),
            _ => NearlyFlat(),
        };

        Assert.NotNull(BlankPictureCheck.Judge(pixels, Width, Height));
    }

    [Fact]
    public void A_picture_smaller_than_its_size_says_is_refused() =>
        Assert.NotNull(BlankPictureCheck.Judge(new uint[10], Width, Height));

    private static uint[] TwoColours()
    {
        var pixels = Enumerable.Repeat(Rgb(30, 30, 30), Width * Height).ToArray();
        Fill(pixels, 10, 10, 50, 50, Rgb(200, 0, 0));
        return pixels;
    }

    /// <summary>Mostly black with a strip of noise along the top, like a window that failed to draw.</summary>
    private static uint[] NearlyFlat()
    {
        // The noise has 1200 different colours but covers only 10 of 200 rows, so black keeps 95 %
        // of the picture.
        var pixels = Enumerable.Repeat(Rgb(0, 0, 0), Width * Height).ToArray();
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < 10; y++)
                pixels[y * Width + x] = Rgb(x * 2, y * 20, 100);
        return pixels;
    }
}
