using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Skin;

namespace Grazel.UI;

/// <summary>
/// A theme in miniature for the theme list: the screen colour around a little board of the theme's cell colours,
/// so the player sees what a purchase changes.
/// </summary>
public static class ThemeSwatch
{
    public const int Side = 4;
    public const float CellSize = 24;
    public const float Gap = 3;
    /// <summary>The swatch fits a list cell between its top edge and the theme's name.</summary>
    public const float Width = 196, Height = 118;

    public static Node Build(string name = "Swatch")
    {
        var board = Ui.Image("Board", UiArt.Get("Interface/Frames/cell")).Size(BoardSide + 10, BoardSide + 10).NoHit();
        for (var i = 0; i < Side * Side; i++)
        {
            var (row, col) = (i / Side, i % Side);
            var offset = -BoardSide / 2 + CellSize / 2;
            board.Children(Ui.Image("Cell" + i, UiArt.Get("Interface/Frames/cell")).NoHit().Size(CellSize, CellSize)
                .Pos(offset + col * (CellSize + Gap), -offset - row * (CellSize + Gap)));
        }
        return Ui.Image(name, UiArt.Get("Interface/Frames/cell")).Size(Width, Height).NoHit().Children(board);
    }

    /// <summary>Paints a swatch made by <see cref="Build"/> in <paramref name="theme"/>'s colours.</summary>
    public static void Paint(Node swatch, ThemeDef theme)
    {
        if (swatch.GetComponent<Image>() is { } screen) screen.Color = SkinService.HexToColor(theme.BgHex);
        if (swatch.Find("Board") is not { } board) return;
        if (board.GetComponent<Image>() is { } back) back.Color = SkinService.HexToColor(theme.GridBgHex);
        for (var i = 0; i < Side * Side; i++)
            if (board.Find("Cell" + i)?.GetComponent<Image>() is { } cell && theme.Cells.Length > 0)
                cell.Color = SkinService.HexToColor(theme.Cells[(i * 5 + i / Side) % theme.Cells.Length]);
    }

    private static float BoardSide => Side * CellSize + (Side - 1) * Gap;
}
