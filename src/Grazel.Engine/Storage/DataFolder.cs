namespace Grazel.Engine.Storage;

/// <summary>
/// The folder that holds the player's files. Chosen once at start-up: the command-line option
/// <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>), else the environment variable <c>GRAZEL_DATA_DIR</c>, else the
/// per-user application-data folder + "Grazel".
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "GRAZEL_DATA_DIR";
    public const string AppFolderName = "Grazel";

    private static string? _path;

    /// <summary>The chosen folder as a full path; created on first use. Defaults to <see cref="Resolve"/> with no arguments.</summary>
    public static string Path
    {
        get
        {
            _path ??= Resolve([]);
            Directory.CreateDirectory(_path);
            return _path;
        }
    }

    /// <summary>Chooses the folder from the program's arguments (and the environment) for the rest of the process.</summary>
    public static string Initialize(IReadOnlyList<string> args)
    {
        _path = Resolve(args);
        return _path;
    }

    /// <summary>Sets the folder directly (tests, tools).</summary>
    public static void Use(string path) => _path = System.IO.Path.GetFullPath(path);

    /// <summary>A file inside the data folder.</summary>
    public static string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The folder the arguments and environment ask for, without remembering it.</summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var fromArgs = FindOption(args);
        if (!string.IsNullOrWhiteSpace(fromArgs)) return System.IO.Path.GetFullPath(fromArgs);
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return System.IO.Path.GetFullPath(fromEnv);
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(appData)) appData = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(appData, AppFolderName);
    }

    private static string? FindOption(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Option && i + 1 < args.Count) return args[i + 1];
            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) return args[i][(Option.Length + 1)..];
        }
        return null;
    }
}
