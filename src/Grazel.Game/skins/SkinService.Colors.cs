using Grazel.Engine;
using Grazel.Grid;

namespace Grazel.Skin;

public static partial class SkinService
{
    /// <summary>Ink for crosses and outlines on a cell too light for white.</summary>
    public const string DarkInkHex = "#08060C";

    /// <summary>The wrong-guess cross; its outline in <see cref="GetMarkInk"/> carries the contrast.</summary>
    public static readonly Color WrongMarkColor = new(1, 0, 0, 1);

    // Parsed once: the board asks for the ink of every cross each frame.
    private static readonly Color DarkInk = HexToColor(DarkInkHex);

    public static Color CurrentBgColor => HexToColor(CurrentTheme.BgHex);
    public static Color CurrentGridBgColor => HexToColor(CurrentTheme.GridBgHex);

    /// <summary>Texts and row/column numbers over the current theme's screen and board backgrounds.</summary>
    public static Color CurrentTextColor => HexToColor(CurrentTheme.TextHex);

    /// <summary>An HTML colour; opaque white for an empty or invalid text.</summary>
    public static Color HexToColor(string? hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>
    /// The colour a cell of level colour <paramref name="levelHex"/> is drawn with: the current theme's colour of
    /// the same palette index (an unknown colour counts as index 0), else the level colour itself.
    /// </summary>
    public static Color MapCellColor(string? levelHex) => MapCellColor(CurrentTheme, levelHex);

    public static Color MapCellColor(ThemeDef theme, string? levelHex)
    {
        if (theme.Cells is { Length: > 0 } cells)
            return HexToColor(cells[ColorPalette.HexToIndex(levelHex) % cells.Length]);
        return ColorPalette.HexToColor(levelHex);
    }

    /// <summary>
    /// Crosses, hint outlines and cow counts drawn on a cell: white, unless the cell is light enough that the dark
    /// ink reads better.
    /// </summary>
    public static Color GetMarkInk(string? levelHex) => InkFor(MapCellColor(levelHex));

    public static Color InkFor(Color background)
    {
        return ColorContrast.Ratio(Color.White, background) >= ColorContrast.Ratio(DarkInk, background) ? Color.White : DarkInk;
    }
}
