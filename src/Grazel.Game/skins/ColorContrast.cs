using Grazel.Engine;

namespace Grazel.Skin;

/// <summary>Relative luminance and contrast ratio of opaque sRGB colours, as the usual readability guidelines define them.</summary>
public static class ColorContrast
{
    /// <summary>Contrast that small text needs against its background.</summary>
    public const float MinTextRatio = 4.5f;

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>From 1 (same luminance) to 21 (black on white), whichever colour is the lighter.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
