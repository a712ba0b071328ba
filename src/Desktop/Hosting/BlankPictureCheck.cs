namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Tells a drawn game frame from a failed one. Blank frames come in three kinds: one flat colour
/// (no context, nothing drawn), a handful of colours (a clear and a stray rectangle), or only the
/// camera's vertical background gradient, whose rows are each a single colour.
/// </summary>
public static class BlankPictureCheck
{
    public const int MinimumColours = 16;
    public const float MaximumDominantShare = 0.9f;
    public const float MinimumDetailedRows = 0.05f;

    private const int Samples = 96;

    /// <summary>Null for a picture with content, otherwise why it looks blank. Pixels are RGBA, row by row.</summary>
    public static string? Judge(ReadOnlySpan<uint> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height) return "the screenshot is empty";
        var counts = new Dictionary<uint, int>();
        var detailedRows = 0;
        var stepX = Math.Max(1, width / Samples);
        var stepY = Math.Max(1, height / Samples);
        var rows = 0;
        var total = 0;
        for (int y = 0; y < height; y += stepY)
        {
            rows++;
            var first = pixels[y * width] & 0xFFFFFF;
            var detailed = false;
            for (int x = 0; x < width; x += stepX)
            {
                var rgb = pixels[y * width + x] & 0xFFFFFF;
                counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
                total++;
                if (rgb != first) detailed = true;
            }
            if (detailed) detailedRows++;
        }
        if (counts.Count < MinimumColours)
            return $"the screenshot has only {counts.Count} colour(s)";
        var dominant = 0;
        foreach (var count in counts.Values) dominant = Math.Max(dominant, count);
        if (dominant > total * MaximumDominantShare)
            return $"one colour covers {100 * dominant / total}% of the screenshot";
        if (detailedRows < rows * MinimumDetailedRows)
            return "the screenshot shows nothing but a vertical gradient";
        return null;
    }
}
