namespace Grazel.SoundGen.Commands;

/// <summary>"--name value" options of one command; anything else is an error.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> _values;

    private CommandLine(Dictionary<string, string> values) => _values = values;

    /// <exception cref="ArgumentException">An unknown option or one without a value.</exception>
    public static CommandLine Parse(string[] args, params string[] known)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!known.Contains(args[i])) throw new ArgumentException($"unknown option '{args[i]}'");
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            values[args[i]] = args[++i];
        }
        return new CommandLine(values);
    }

    public string? Get(string name) => _values.GetValueOrDefault(name);

    /// <summary>The repository root (the folder holding Grazel.slnx) above the working directory, else the working directory.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grazel.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }

    public static string DefaultSfxFolder() => Path.Combine(RepositoryRoot(), "assets", "SFX");
}
