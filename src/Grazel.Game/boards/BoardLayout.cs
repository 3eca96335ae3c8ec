namespace Grazel.Boards;

/// <summary>
/// A board as the editor and the share codes see it: the side N, the cows per line K and one palette index per cell
/// in cell order (<c>row * N + col</c>); <see cref="Unpainted"/> marks a cell the player has not coloured yet.
/// </summary>
public sealed class BoardLayout
{
    public const int Unpainted = -1;
    public const int MinSize = 4;
    public const int MaxSize = 12;
    /// <summary>The smallest side on which two cows per line fit.</summary>
    public const int MinTwoCowSize = 8;

    public BoardLayout(int size, int cowsPerLine, int[] cells)
    {
        Size = size;
        CowsPerLine = cowsPerLine;
        Cells = cells;
    }

    public int Size { get; }
    public int CowsPerLine { get; }
    public int[] Cells { get; }

    public static BoardLayout Empty(int size, int cowsPerLine)
    {
        var cells = new int[size * size];
        Array.Fill(cells, Unpainted);
        return new BoardLayout(size, cowsPerLine, cells);
    }

    public BoardLayout Copy() => new(Size, CowsPerLine, (int[])Cells.Clone());

    public bool SameAs(BoardLayout other) =>
        Size == other.Size && CowsPerLine == other.CowsPerLine && Cells.AsSpan().SequenceEqual(other.Cells);

    /// <summary>The layout of a level record (its cows are ignored); a missing colour list gives unpainted cells.</summary>
    public static BoardLayout FromLevel(Level.LevelConfigDto level)
    {
        int n = level.n;
        int cells = Math.Max(0, n) * Math.Max(0, n);
        var colors = new int[level.c?.Length ?? cells];
        if (level.c != null) Array.Copy(level.c, colors, colors.Length);
        else Array.Fill(colors, Unpainted);
        return new BoardLayout(n, level.cowsPerLine == 0 ? 1 : level.cowsPerLine, colors);
    }

    /// <summary>A level record of this layout with the given solution (cell indices, ascending).</summary>
    public Level.LevelConfigDto ToLevel(IReadOnlyList<int> cows) => new()
    {
        n = Size,
        cowsPerLine = CowsPerLine,
        c = (int[])Cells.Clone(),
        cows = cows.OrderBy(i => i).ToArray(),
    };
}
