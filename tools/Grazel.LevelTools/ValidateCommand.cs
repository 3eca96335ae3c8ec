/*
 * Takes a single path, validates it as a folder or a file, prints the invalid results and turns
 * the tally into an exit code: 0 when all pass, 1 when any fails, 2 for wrong usage.
 */
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Runs the level validator over a file or a folder.</summary>
public sealed class ValidateCommand : ILevelToolCommand
{
    public string Name => "validate";
    public string Summary => "check a level file or a folder of them; exit code 1 when any is invalid";
    public string Usage => """
        usage: validate PATH [--recursive]
          Checks a level file or a folder of them; exit code 1 when any is invalid.
          PATH is one .json file or a folder of them. Prints the summary of every invalid file and a final line
          with the number of valid and invalid files.
        """;

    public int Run(string[] args)
    {
        var paths = BoardFiles.Positionals(args);
        if (paths.Count != 1)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var path = paths[0];
        List<LevelConfigValidator.Result> results;
        // The recursive flag matters only for folders. A path that is not an existing folder, even
        // a mistyped one, goes to the single-file validator.
        if (Directory.Exists(path)) results = LevelConfigValidator.ValidateDirectory(path, BoardFiles.Flag(args, "--recursive"));
        else results = new List<LevelConfigValidator.Result> { LevelConfigValidator.ValidateFile(path) };

        var invalid = 0;
        foreach (var r in results.Where(r => !r.IsValid))
        {
            invalid++;
            Console.WriteLine($"{r.FilePath}: {r.Summary}");
        }
        Console.WriteLine($"{results.Count - invalid} valid, {invalid} invalid");
        // No results also gives 1, so a folder without levels cannot pass as valid in a script.
        return invalid > 0 || results.Count == 0 ? 1 : 0;
    }
}
