using Grazel.Engine;

namespace Grazel.UI;

/// <summary>The game's visual language in numbers (docs/UI-STYLE.md explains it): colours, type scale, spacing, motion.</summary>
public static class UiStyle
{
    // Ink and surfaces
    public static readonly Color Ink = Hex("#3B3355");
    public static readonly Color InkSoft = Hex("#6B6485");
    public static readonly Color OnColour = Color.White;
    public static readonly Color Card = Hex("#FFF9EE");
    public static readonly Color CardLine = Hex("#EADFC8");
    public static readonly Color Dim = new(0.10f, 0.08f, 0.18f, 0.55f);
    public static readonly Color Gold = Hex("#F5B700");
    /// <summary>Dark gold for labels on the yellow button and gold pills: 4.7:1 on the yellow fill.</summary>
    public static readonly Color GoldInk = Hex("#7F5200");
    public static readonly Color Good = Hex("#3E9A45");
    public static readonly Color Danger = Hex("#D9534F");
    public static readonly Color ToastBack = new(0.16f, 0.13f, 0.27f, 0.88f);
    public static readonly Color Sky = Hex("#BFE6FF");
    /// <summary>Tint of the pill behind counts on the top bar: dark enough for white numbers over a light sky.</summary>
    public static readonly Color BarTint = new(0.27f, 0.22f, 0.42f, 0.92f);
    /// <summary>
    /// The edge of white text on coloured pictures: a thin plum ring and a soft drop under it, so white stays
    /// readable on the light greens, blues and oranges of the buttons (the ring is what the eye reads against).
    /// </summary>
    public static readonly Color OnColourEdge = new(0.16f, 0.13f, 0.27f, 0.85f);
    public static readonly Color OnColourShadow = new(0.16f, 0.13f, 0.27f, 0.35f);
    public const float TextOutline = 2.5f;
    public static readonly System.Numerics.Vector2 TextShadow = new(0, 3);

    // Type scale, design units (the window shows 750 units across at its narrowest)
    public const float Display = 72;
    public const float Title = 48;
    public const float Heading = 40;
    public const float Body = 32;
    public const float Label = 28;
    public const float Caption = 27;

    // Spacing on an 8-unit grid
    public const float S1 = 8, S2 = 16, S3 = 24, S4 = 32, S6 = 48, S8 = 64;

    // Controls
    public const float ButtonHeight = 104;
    public const float ButtonWide = 360;
    public const float IconButton = 96;
    public const float RowHeight = 112;
    /// <summary>The smallest hit area a control gets, both ways (47 px at the narrowest window).</summary>
    public const float MinTouch = 88;

    // Motion, seconds
    public const float FadeSeconds = 0.25f;

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
