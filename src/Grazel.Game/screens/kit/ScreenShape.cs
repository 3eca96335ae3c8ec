using System.Numerics;

namespace Grazel.UI;

/// <summary>
/// Which arrangement a window gets. Up to a little wider than square the screens keep their tall arrangement on the
/// 750 × 1334 design; a landscape window gets a canvas <see cref="LandscapeDesignHeight"/> units high, so pictures
/// and text keep the size they have in a phone-shaped window, and the screens spread sideways.
/// </summary>
public static class ScreenShape
{
    public const float LandscapeAspect = 1.2f;
    public const float LandscapeDesignHeight = 1000;
    public static readonly Vector2 PortraitDesign = new(750, 1334);

    public static bool IsLandscape(Vector2 screen) => screen.Y > 0 && screen.X > screen.Y * LandscapeAspect;
}
