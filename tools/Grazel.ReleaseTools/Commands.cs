/*
 * Runs one verb per method: it hands the work to the class for that format or check, prints a
 * result to stdout and turns the outcome into 0 or 1. The checks print their finding even when
 * they fail, so a build log shows what was measured. Exceptions are not caught here; they pass to
 * the caller.
 */
namespace Grazel.ReleaseTools;

/// <summary>The command-line verbs; each answers the process exit code.</summary>
internal static class Commands
{
    public static int Icons(string from, string outFolder, string name)
    {
        var icons = IconSet.FromFolder(from);
        var scratch = Path.Combine(outFolder, "scratch");
        var png = new Dictionary<int, byte[]>();
        // Renders a size on first request and reuses the bytes after that. The loop below asks for
        // every size the .ico and .icns need, so both are filled from the cache.
        byte[] Png(int size) => png.TryGetValue(size, out var bytes) ? bytes : png[size] = icons.Png(size, scratch);
        foreach (var size in IconSet.DesktopSizes)
        {
            var file = Path.Combine(outFolder, "hicolor", $"{size}x{size}", "apps", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Png(size));
        }
        IcoFile.Write(Path.Combine(outFolder, name + ".ico"), IcoFile.Sizes.Select(s => (s, Png(s))).ToList());
        IcnsFile.Write(Path.Combine(outFolder, name + ".icns"), Png);
        Directory.Delete(scratch, recursive: true);
        Console.WriteLine($"icons: {IconSet.DesktopSizes.Length} sizes from the {icons.LargestDrawn} px drawing, {name}.ico, {name}.icns in {outFolder}");
        return 0;
    }

    public static int Zip(string from, string zipPath)
    {
        ZipPackage.Create(from, zipPath);
        Console.WriteLine($"zip: {zipPath} ({new FileInfo(zipPath).Length / 1024} KiB)");
        return 0;
    }

    public static int List(string zipPath)
    {
        foreach (var line in ZipPackage.List(zipPath)) Console.WriteLine(line);
        return 0;
    }

    public static int CheckPicture(string path)
    {
        // A null problem means the picture passed; the summary is set either way.
        var problem = PictureCheck.Problem(RgbaPicture.Read(path), out var summary);
        Console.WriteLine($"{path}: {summary}");
        if (problem == null) return 0;
        Console.Error.WriteLine($"{path} looks blank: {problem}");
        return 1;
    }

    public static int ReadyToRun(IEnumerable<string> files)
    {
        // Failures are counted rather than returned at once, so one run lists all IL-only files. A
        // file that is no .NET assembly throws and ends the run.
        var failed = 0;
        foreach (var file in files)
        {
            var r2r = ReadyToRunCheck.IsReadyToRun(file);
            Console.WriteLine($"{(r2r ? "ReadyToRun" : "IL only   ")}  {file}");
            if (!r2r) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    public static int MacSigned(string folder)
    {
        var unsigned = 0;
        var seen = 0;
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Null means the file is no thin 64-bit Mach-O, such as a text file; it is skipped and
            // not counted as seen.
            if (MachOCheck.Read(file) is not { } macho) continue;
            seen++;
            // Other processors count as seen, but a missing signature fails only arm64 files.
            if (macho.Cpu == "arm64" && !macho.Signed)
            {
                Console.Error.WriteLine($"unsigned arm64 Mach-O file: {file}");
                unsigned++;
            }
        }
        Console.WriteLine($"mac-signed: {seen} Mach-O files under {folder}, {unsigned} arm64 ones unsigned");
        // A folder without any Mach-O file fails too, so a wrong or empty path cannot pass as
        // signed.
        return seen > 0 && unsigned == 0 ? 0 : 1;
    }

    public static int ExeIcon(string path)
    {
        var images = ExeIconCheck.IconImages(path);
        Console.WriteLine($"exe-icon: {path} carries {images} icon images");
        return images > 0 ? 0 : 1;
    }
}
