namespace Grazel.ReleaseTools;

/// <summary>
/// Tells a drawn screen from a blank one (a window that never drew, a black or one-colour frame): a real screen
/// has many colours and no single colour covering nearly all of it.
/// </summary>
internal static class PictureCheck
{
    public const int MinColours = 64;
    public const double MaxShareOfOneColour = 0.9;

    /// <summary>Null when the picture looks drawn, else why not.</summary>
    public static string? Problem(RgbaPicture picture, out string summary)
    {
        var counts = new Dictionary<uint, int>();
        var pixels = picture.Width * picture.Height;
        for (var i = 0; i < pixels; i++)
        {
            var rgb = (uint)(picture.Pixels[i * 4] << 16 | picture.Pixels[i * 4 + 1] << 8 | picture.Pixels[i * 4 + 2]);
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        var share = pixels == 0 ? 1 : counts.Values.DefaultIfEmpty(0).Max() / (double)pixels;
        summary = $"{picture.Width} x {picture.Height}, {counts.Count} colours, the commonest on {share:P1} of the pixels";
        if (pixels == 0) return "the picture has no pixels";
        if (counts.Count < MinColours) return $"only {counts.Count} colours (a drawn screen has at least {MinColours})";
        if (share > MaxShareOfOneColour) return $"one colour covers {share:P1} of the picture";
        return null;
    }
}
