namespace Grazel.Engine.Text;

public sealed partial class Font
{
    /// <summary>File name of the game's font inside <c>assets/Fonts/</c>.</summary>
    public const string DefaultFileName = "GrazelSans-Regular.otf";

    private static readonly object _defaultGate = new();
    private static Font? _default;

    /// <summary>The game's font if <see cref="LoadDefault"/> has loaded it, without loading it.</summary>
    internal static Font? LoadedDefault => Volatile.Read(ref _default);

    /// <summary>Reads a font file from disk (face 0 unless told).</summary>
    public static Font FromFile(string path, int faceIndex = 0) =>
        new(File.ReadAllBytes(path), faceIndex, Path.GetFileNameWithoutExtension(path));

    /// <summary>
    /// The game's font, loaded once per process from <c>assets/Fonts/</c>, found by walking up from the
    /// executable's folder and then from the current folder.
    /// </summary>
    /// <exception cref="FileNotFoundException">No <c>assets/Fonts/</c> with the font above either folder.</exception>
    public static Font LoadDefault()
    {
        var loaded = Volatile.Read(ref _default);
        if (loaded != null) return loaded;
        lock (_defaultGate)
        {
            if (_default != null) return _default;
            var path = FindDefaultFontFile()
                ?? throw new FileNotFoundException($"assets/Fonts/{DefaultFileName} was not found above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}");
            Volatile.Write(ref _default, FromFile(path));
            return _default;
        }
    }

    /// <summary>Full path of the game's font file, or null when no folder above the executable or the current folder has one.</summary>
    public static string? FindDefaultFontFile()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "Fonts", DefaultFileName);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
