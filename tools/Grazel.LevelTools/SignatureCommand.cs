/*
 * Reads the one file named on the command line and prints the signature that LevelConfigExporter
 * derives from it, with exit code 2 for a wrong number of paths and 1 for a failed load.
 */
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Prints the layout signature of a stored file.</summary>
public sealed class SignatureCommand : ILevelToolCommand
{
    public string Name => "signature";
    public string Summary => "print the layout signature of a level file";
    public string Usage => "usage: signature FILE\n  Prints the file's layout as stored (no repair); exit code 1 when it cannot be read.";

    public int Run(string[] args)
    {
        var paths = BoardFiles.Positionals(args);
        if (paths.Count != 1)
        {
            // Messages go to standard error, so standard output carries nothing but the signature.
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (!LevelConfigExporter.TryLoadSignatureFromJsonFile(paths[0], out var signature))
        {
            Console.Error.WriteLine($"{paths[0]}: not a readable level file");
            return 1;
        }
        Console.WriteLine(signature);
        return 0;
    }
}
