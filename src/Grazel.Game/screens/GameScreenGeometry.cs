using System.Numerics;

namespace Grazel.UI;

/// <summary>
/// Where the game screen's parts go in a landscape window (design units from the canvas centre): the board as large
/// as the height allows on the left, the column with the title, counters, rules and items on its right, the pair
/// centred. The hint card and the tutorial's boxes use the column too, so they never cover the cells.
/// </summary>
public readonly record struct GameScreenGeometry(float BoardX, float BoardSide, float ColumnX, float ColumnWidth, float ColumnTop, float ColumnBottom)
{
    public const float Margin = UiStyle.S4;
    public const float MinColumn = 440;
    public const float MaxColumn = 600;
    /// <summary>The column starts below the settings button in the top-right corner.</summary>
    public const float ColumnTopGap = 150;

    public float BoardScale => BoardSide / UIGameTemplate.BoardArea;

    public static GameScreenGeometry Landscape(Vector2 canvas)
    {
        var board = MathF.Min(canvas.Y - 2 * Margin, canvas.X - MinColumn - 3 * Margin);
        board = MathF.Max(board, 200);
        var column = Math.Clamp(canvas.X - board - 3 * Margin, MinColumn, MaxColumn);
        var group = board + Margin + column;
        var boardX = -group / 2 + board / 2;
        var columnX = boardX + board / 2 + Margin + column / 2;
        return new GameScreenGeometry(boardX, board, columnX, column, canvas.Y / 2 - ColumnTopGap, -canvas.Y / 2 + Margin);
    }
}
