/*
 * Converts between level files and share codes on the command line. Run picks the direction from
 * the first argument: Encode passes each file to TryEncode, which checks the level before
 * ShareCode builds the code, and Decode lets SharedBoard open the code and prints the board with
 * its solved cows. Results go to standard output and errors or warnings to standard error, so the
 * output can be piped.
 */
using System.Text;
using Grazel.Boards;
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Turns level files into share codes and share codes back into level files.</summary>
public sealed class ShareCommand : ILevelToolCommand
{
    public string Name => "share";
    public string Summary => "share codes: encode level files, decode a code into a level file";
    public string Usage => """
        usage: share encode FILE...
               share decode CODE
          encode  prints the share code of every level file, one a line, in the order given (the file's cows are
                  not part of a code). A file that cannot be encoded (size outside 4-12, cowsPerLine other than 0,
                  1 or 2, not one palette index 0-11 per cell) is reported on stderr; exit code 1 then.
          decode  prints the level file of a code as compact JSON (n, cowsPerLine, c, and the cows found by the
                  solver). A code that does not read, or whose board is not well formed or has no single
                  solution, gives the reason on stderr and exit code 1. A board that needs a guess is decoded
                  with a warning on stderr.
        """;

    public int Run(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        // Encoding takes one or more files, decoding exactly one code; anything else ends in the
        // usage text and exit code 2.
        if (args.Length >= 2 && args[0] == "encode") return Encode(args[1..]);
        if (args.Length == 2 && args[0] == "decode") return Decode(args[1]);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// A failing file does not stop the ones after it; it leaves no line on standard output and
    /// turns the exit code to 1.
    /// </summary>
    private static int Encode(string[] files)
    {
        int failed = 0;
        foreach (var file in files)
        {
            if (TryEncode(file, out var code, out var error)) Console.WriteLine(code);
            else
            {
                failed++;
                Console.Error.WriteLine($"{file}: {error}");
            }
        }
        return failed > 0 ? 1 : 0;
    }

    /// <summary>
    /// On success error is empty, on failure code is. Read, access and JSON errors become the error
    /// text; other exceptions reach the caller.
    /// </summary>
    public static bool TryEncode(string file, out string code, out string error)
    {
        code = "";
        LevelConfigDto? level;
        try
        {
            level = BoardFiles.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            error = e.Message;
            return false;
        }
        if (level == null)
        {
            error = "empty level file";
            return false;
        }
        // The order matters: n is checked before n * n is used, and c for null before its length
        // and values are read. A side of 4 needs 16 entries. A cowsPerLine of 0 passes.
        if (level.n is < BoardLayout.MinSize or > BoardLayout.MaxSize) error = $"size {level.n} outside 4-12";
        else if (level.cowsPerLine is < 0 or > 2) error = $"cowsPerLine {level.cowsPerLine} is neither 1 nor 2";
        else if (level.c == null || level.c.Length != level.n * level.n) error = $"c must hold {level.n * level.n} entries";
        else if (level.c.Any(v => v < 0 || v >= ColorPalette.HexColors.Length)) error = "c holds an index outside the palette 0-11";
        else
        {
            code = ShareCode.Encode(BoardLayout.FromLevel(level));
            error = "";
            return true;
        }
        return false;
    }

    private static int Decode(string text)
    {
        if (!SharedBoard.TryOpen(text, out var layout, out var verdict, out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        // The board is still printed and the exit code stays 0, since needing a guess is not an
        // error here.
        if (!verdict!.Deducible) Console.Error.WriteLine(EditorTexts.CodeNeedsGuessWarning);
        // The cows come from the solver's solution, as a share code carries none.
        Console.WriteLine(layout!.ToLevel(verdict.SolutionCells[0]).ToJson(false));
        return 0;
    }
}
