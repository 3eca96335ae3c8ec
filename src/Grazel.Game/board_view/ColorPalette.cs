using Grazel.Engine.Diagnostics;
using Grazel.Localization;
using EngineColor = Grazel.Engine.Color;

namespace Grazel.Grid;

/// <summary>The twelve region colours, their names (Chinese here; other languages in the text tables), and the layout and gesture constants of the board.</summary>
public static class ColorPalette
{
    public static readonly string[] HexColors =
    {
        "#9179d1", "#5db2e3", "#a2d289", "#e29eb8", "#409a9a", "#9d5070",
        "#be9b3d", "#a3b7d2", "#ffab6f", "#6082b2", "#aa6a44", "#6ecfc0",
    };

    public static readonly string[] ColorNames =
    {
        "紫", "蓝", "绿", "粉", "青", "玫", "黄", "灰蓝", "橙", "钢蓝", "棕", "薄荷",
    };

    // The names the hints read, one copy per session, so a test can blank one without touching the shipped list.
    private static readonly IFrameWork.SessionSlot<string[]> _sessionNames = new(() => (string[])ColorNames.Clone());

    internal static string[] SessionNames => _sessionNames.Value;

    public const int DoubleTapThresholdMs = 450;
    public const int SingleTapConfirmDelayMs = 90;
    public const float SwipeDragThresholdPx = 12f;
    public const float HoverScalePressed = 0.85f;
    /// <summary>Seconds.</summary>
    public const float HoverScaleDuration = 0.1f;
    public const float MarkerAnimationDurationSeconds = 0.2f;
    public const float GridGap = 6f;
    public const float GridPadding = 10f;
    public const float CoordLabelOffset = 35f;
    public const float CoordLabelOffset10x10 = 18f;
    public const float CoordLabelOffset12x12Bottom = 26f;
    public const float CoordLabelOffset12x12Left = 14f;
    public const float CoordLayerPad = 80f;
    public const float CoordLayerPad10x10 = 48f;
    public const float CoordLayerPad12x12 = 56f;

    /// <summary>Colour text of a palette index; negative gives the first colour, past the palette wraps with a warning.</summary>
    public static string IndexToHex(int index)
    {
        if (index < 0) return HexColors[0];
        if (index >= HexColors.Length)
        {
            Log.Warning($"[ColorPalette] 颜色索引 {index} 超出调色板，请扩展 HexColors（当前 {HexColors.Length} 色）");
            return HexColors[index % HexColors.Length];
        }
        return HexColors[index];
    }

    /// <summary>First palette index whose text matches ignoring case; 0 for an unknown text.</summary>
    public static int HexToIndex(string? hex)
    {
        if (hex == null) return 0;
        for (var i = 0; i < HexColors.Length; i++)
            if (string.Equals(HexColors[i], hex, StringComparison.OrdinalIgnoreCase)) return i;
        return 0;
    }

    public static string GetColorName(string? hex) => NameOf(HexToIndex(hex));

    /// <summary>The name of palette colour <paramref name="index"/> in the current language; "" outside the palette.</summary>
    public static string NameOf(int index)
    {
        var names = SessionNames;
        if (index < 0 || index >= names.Length) return "";
        return Texts.Language == Texts.Chinese ? names[index] : Texts.Get("colour." + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Parses an HTML colour text; opaque white when it cannot be parsed.</summary>
    public static EngineColor HexToColor(string? hex) => EngineColor.TryParseHex(hex, out var c) ? c : EngineColor.White;

    /// <summary>Distance of the row/column numbers from the board, in layout units.</summary>
    public static float GetCoordLabelOffset(int gridSize, bool leftAxis)
    {
        if (gridSize >= 12) return leftAxis ? CoordLabelOffset12x12Left : CoordLabelOffset12x12Bottom;
        return gridSize == 10 ? CoordLabelOffset10x10 : CoordLabelOffset;
    }

    public static float GetCoordLayerPad(int gridSize)
    {
        if (gridSize >= 12) return CoordLayerPad12x12;
        return gridSize == 10 ? CoordLayerPad10x10 : CoordLayerPad;
    }
}
