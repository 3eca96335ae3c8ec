using Grazel.Boards;

namespace Grazel.SaveTorture;

/// <summary>Adds a new board to "my boards" in a tight loop, reporting the list's length after each write returned.</summary>
public static class BoardsTorture
{
    public static int Run(string folder, TextWriter stdout)
    {
        var boards = new MyBoards(Path.Combine(folder, MyBoards.FileName));
        stdout.WriteLine($"start {boards.Entries.Count}");
        stdout.Flush();
        for (int i = boards.Entries.Count; ; i++)
        {
            boards.Add(Numbered(i), MyBoardEntry.Made, false);
            if (i % 3 == 0) boards.RecordWin(boards.Entries[0].id, i);
            stdout.WriteLine($"boards {boards.Entries.Count}");
            stdout.Flush();
        }
    }

    /// <summary>A distinct 12 × 12 layout for every number (its code differs; it need not be a fair board).</summary>
    public static BoardLayout Numbered(int i)
    {
        var cells = new int[144];
        for (int k = 0; k < 144; k++) cells[k] = k / 12;
        for (int bit = 0; bit < 24; bit++) cells[bit] = (i >> bit & 1) == 0 ? 0 : 11;
        return new BoardLayout(12, 1, cells);
    }
}
