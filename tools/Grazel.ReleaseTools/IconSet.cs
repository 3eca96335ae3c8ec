using System.Text.RegularExpressions;

namespace Grazel.ReleaseTools;

/// <summary>
/// The app icon at every size a desktop asks for, made from the drawn <c>icon_N.png</c> files: a size that was
/// drawn is copied as it is, any other is shrunk from the largest drawing (never enlarged).
/// </summary>
internal sealed partial class IconSet
{
    /// <summary>The sizes of the freedesktop icon theme's folders, the largest a 512 px display icon.</summary>
    public static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private readonly Dictionary<int, string> _drawn;

    private IconSet(Dictionary<int, string> drawn) => _drawn = drawn;

    [GeneratedRegex(@"^icon_(\d+)\.png$")]
    private static partial Regex DrawnName();

    /// <summary>The drawings in <paramref name="folder"/>; throws when there is none.</summary>
    public static IconSet FromFolder(string folder)
    {
        var drawn = new Dictionary<int, string>();
        foreach (var file in Directory.GetFiles(folder))
        {
            var match = DrawnName().Match(Path.GetFileName(file));
            if (match.Success) drawn[int.Parse(match.Groups[1].Value)] = file;
        }
        if (drawn.Count == 0) throw new FileNotFoundException($"no icon_N.png pictures in {folder}");
        return new IconSet(drawn);
    }

    public int LargestDrawn => _drawn.Keys.Max();

    /// <summary>The icon as PNG bytes at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public byte[] Png(int size, string scratchFolder)
    {
        if (_drawn.TryGetValue(size, out var exact))
        {
            var picture = RgbaPicture.Read(exact);
            if (picture.Width != size || picture.Height != size)
                throw new InvalidDataException($"{exact} is {picture.Width} x {picture.Height}, not {size} x {size}");
            return File.ReadAllBytes(exact);
        }
        if (size > LargestDrawn)
            throw new InvalidOperationException($"the largest drawn icon is {LargestDrawn} px; {size} px would be enlarged");
        var largest = RgbaPicture.Read(_drawn[LargestDrawn]);
        var scratch = Path.Combine(scratchFolder, $"icon_{size}.png");
        AreaResampler.Shrink(largest, size, size).Write(scratch);
        return File.ReadAllBytes(scratch);
    }
}
