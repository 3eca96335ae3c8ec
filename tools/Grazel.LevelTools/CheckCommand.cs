/*
 * Checks a single board given on the command line and prints the verdict as one line of JSON. Run
 * expects one positional argument, TryRead turns it into a layout, BoardChecker judges that
 * layout, and ToJson serialises the result. Read failures take the same JSON route, so a caller
 * can parse standard output for exit codes 0 and 1; only wrong usage prints plain text, to
 * standard error.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Grazel.Boards;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>The proof of fairness of one board, as one JSON object.</summary>
public sealed class CheckCommand : ILevelToolCommand
{
    public string Name => "check";
    public string Summary => "prove one board (a level file or a share code) fair, as JSON";
    public string Usage => """
        usage: check FILE|CODE
          Prints one JSON object: {"wellFormed": bool, "error": text, "solutions": 0|1|2, "deducible": bool,
          "steps": int}. solutions 2 means two or more; deducible is true when the hint engine alone finishes the
          board from empty; steps counts the hints it used, or, when it got stuck, the hints before it stuck. A
          level file's cows are ignored: the board is solved afresh. A board that is not well formed reports the
          first broken rule in error and 0 solutions. An argument that is an existing file is read as a level file,
          otherwise as a share code. A file or code that cannot be read prints wellFormed false with the reason and
          exit code 1; otherwise the exit code is 0.
        """;

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public int Run(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        // No option here takes a value, so arguments starting with -- are dropped, but a word
        // after one still counts as a positional.
        var positionals = BoardFiles.Positionals(args);
        if (positionals.Count != 1)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (!TryRead(positionals[0], out var layout, out var error))
        {
            Console.WriteLine(ToJson(new BoardVerdict { WellFormed = false, Error = error }));
            return 1;
        }
        // An unfair or badly formed board still exits with 0; the verdict itself carries that
        // result.
        Console.WriteLine(ToJson(BoardChecker.Check(layout!)));
        return 0;
    }

    private static bool TryRead(string argument, out BoardLayout? layout, out string error)
    {
        layout = null;
        // An existing file wins even if its name looks like a share code. Otherwise the prefix,
        // ignoring case and leading spaces, decides between parsing a code and reporting a missing
        // file.
        if (!File.Exists(argument))
        {
            if (argument.TrimStart().StartsWith(ShareCode.Prefix, StringComparison.OrdinalIgnoreCase))
                return ShareCode.TryParse(argument, out layout, out error);
            error = $"no such file: {argument}";
            return false;
        }
        // A file that vanishes after the check above, is locked or holds malformed JSON becomes an
        // error text; other exceptions go up to the caller.
        try
        {
            var level = BoardFiles.Read(argument);
            if (level == null)
            {
                error = "empty level file";
                return false;
            }
            layout = BoardLayout.FromLevel(level);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = e.Message;
            return false;
        }
    }

    public static string ToJson(BoardVerdict verdict)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing flushes its
        // pending bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteBoolean("wellFormed", verdict.WellFormed);
            json.WriteString("error", verdict.Error);
            json.WriteNumber("solutions", verdict.Solutions);
            json.WriteBoolean("deducible", verdict.Deducible);
            json.WriteNumber("steps", verdict.Steps);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
