/*
 * Parses the command line, draws the whole set of pictures into an AssetSink, and either writes it
 * out as a folder or lays it out on one PNG. Run handles help and options first and only then
 * picks the command; both commands start from Build, so the sheet shows the same pictures that
 * generate writes. Errors go through Fail, which prints to stderr and gives the exit code.
 */
using Grazel.ArtGen.Output;
using Grazel.ArtGen.Pictures;

namespace Grazel.ArtGen;

/// <summary>Command line: draws every picture of the game, or a contact sheet of them for review.</summary>
public static class Cli
{
    const string Usage = """
        Grazel.ArtGen — draws every picture and animation of the game from code.

        usage:
          generate [--out DIR]          write all pictures under DIR (default: assets)
          contact-sheet --out FILE      write one PNG showing every picture and animation frame
          --help                        show this text
        """;

    const string GenerateUsage = """
        usage: generate [--out DIR]
          Writes every picture and animation of the game, with the slice and skin descriptions beside them,
          under DIR (default: assets).
        """;

    const string ContactSheetUsage = """
        usage: contact-sheet --out FILE
          Writes one PNG showing every picture and animation frame, with a review of the colour-blind patterns
          and a board of the skins' idle frames, for checking the art by eye.
        """;

    /// <summary>
    /// Returns 0 on success or requested help, 1 when called without arguments, and 2 for a bad
    /// command or option.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 1 : 0;
        }
        string? outPath = null;
        // Options are read before the command name is checked, so an unknown command with --help
        // prints the general usage and returns 0.
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] is "--help" or "-h")
            {
                Console.WriteLine(args[0] switch { "generate" => GenerateUsage, "contact-sheet" => ContactSheetUsage, _ => Usage });
                return 0;
            }
            // A trailing --out without a value fails the length test and is reported as an unknown
            // option. If --out is given twice, the last value wins.
            if (args[i] == "--out" && i + 1 < args.Length) outPath = args[++i];
            else return Fail($"unknown option '{args[i]}'");
        }
        switch (args[0])
        {
            case "generate":
            {
                using var sink = Build();
                string root = outPath ?? "assets";
                long bytes = sink.WriteTo(root);
                Console.WriteLine($"wrote {sink.Pictures.Count} pictures and {sink.Texts.Count} descriptions to {root} ({bytes / 1024.0:F0} KiB)");
                return 0;
            }
            case "contact-sheet":
            {
                // Checked before Build, so a missing path is reported without drawing anything.
                if (outPath == null) return Fail("contact-sheet needs --out FILE");
                using var sink = Build();
                // Indexed by the number in the file name, so slots 0 to 12 exist; a higher number
                // throws, and a number with no picture leaves its slot null.
                var patterns = new SkiaSharp.SKBitmap[13];
                foreach (var p in sink.Pictures)
                    if (p.Path.Contains("ColorBlind/colour_", StringComparison.Ordinal))
                        patterns[int.Parse(p.Path[^6..^4], System.Globalization.CultureInfo.InvariantCulture)] = p.Bitmap;
                using var review = PatternReview.Build(patterns);
                // Picks paths of the form Resources/Skins/NAME/idle.png; renaming those outputs
                // would silently leave the board without them.
                var idle = sink.Pictures.Where(p => p.Path.StartsWith("Resources/Skins/", StringComparison.Ordinal) && p.Path.EndsWith("/idle.png", StringComparison.Ordinal)).ToList();
                using var board = BoardReview.Build(idle);
                using var sheet = ContactSheet.Build(sink.Pictures, review, board);
                File.WriteAllBytes(outPath, Bitmaps.Png(sheet));
                Console.WriteLine($"wrote {outPath} ({sheet.Width} x {sheet.Height})");
                return 0;
            }
            default:
                return Fail($"unknown command '{args[0]}'");
        }
    }

    /// <summary>
    /// The caller owns the returned sink and must dispose it, as both commands do with using.
    /// </summary>
    public static AssetSink Build()
    {
        var sink = new AssetSink();
        BoardPictures.Generate(sink);
        SkinSets.Generate(sink);
        Interface.Generate(sink);
        ColourBlind.Generate(sink);
        Achievements.Generate(sink);
        Awards.Generate(sink);
        Icons.Generate(sink);
        Scenes.Generate(sink);
        return sink;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
