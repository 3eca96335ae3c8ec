namespace Grazel.LevelTools;

/// <summary>Which files the solver plays, and which of them open with a starting cow.</summary>
public static class SolveFiles
{
    public static List<string> Find(string path, bool recursive)
    {
        if (File.Exists(path)) return new List<string> { path };
        if (!Directory.Exists(path)) return new List<string>();
        var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        return Directory.GetFiles(path, "*.json", option).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The level number to start the board as: the number in the file name for the normal sequence (a folder named
    /// Levels), whose levels 1 to 10 open a cow; 0 (no starting cow) for every other board.
    /// </summary>
    public static int StartingCowLevel(string file)
    {
        string folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file)) ?? "");
        if (!string.Equals(folder, "Levels", StringComparison.Ordinal)) return 0;
        return int.TryParse(Path.GetFileNameWithoutExtension(file), out int level) ? level : 0;
    }
}
