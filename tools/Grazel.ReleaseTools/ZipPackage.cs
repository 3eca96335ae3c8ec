using System.IO.Compression;

namespace Grazel.ReleaseTools;

/// <summary>
/// Zips a folder under its own name, keeping each file's Unix mode, so that a program and its bundle stay
/// executable when unpacked on macOS or Linux.
/// </summary>
internal static class ZipPackage
{
    private const int RegularFile = 0x8000, Directory = 0x4000;

    public static void Create(string folder, string zipPath)
    {
        folder = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var top = Path.GetFileName(folder);
        if (File.Exists(zipPath)) File.Delete(zipPath);
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        AddDirectory(zip, folder, top);
        foreach (var dir in System.IO.Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            AddDirectory(zip, dir, top + "/" + Relative(folder, dir));
        foreach (var file in System.IO.Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var entry = zip.CreateEntryFromFile(file, top + "/" + Relative(folder, file), CompressionLevel.Optimal);
            entry.ExternalAttributes = (RegularFile | ModeOf(file)) << 16;
        }
    }

    /// <summary>Each entry's Unix mode (octal), size and name, in the archive's order.</summary>
    public static IEnumerable<string> List(string zipPath)
    {
        using var zip = ZipFile.OpenRead(zipPath);
        foreach (var entry in zip.Entries)
            yield return $"{Convert.ToString((entry.ExternalAttributes >> 16) & 0xFFF, 8),4} {entry.Length,10} {entry.FullName}";
    }

    private static void AddDirectory(ZipArchive zip, string dir, string name) =>
        zip.CreateEntry(name + "/").ExternalAttributes = (Directory | ModeOf(dir)) << 16;

    private static int ModeOf(string path) => OperatingSystem.IsWindows() ? 0x1A4 : (int)File.GetUnixFileMode(path);

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
