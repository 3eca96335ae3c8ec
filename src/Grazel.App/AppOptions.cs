using System.Globalization;

namespace Grazel.App;

/// <summary>The command line: <c>--data-dir DIR</c>, <c>--size WxH</c>, <c>--screenshot FILE --frames N</c>.</summary>
internal sealed record AppOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? Screenshot { get; init; }
    public int Frames { get; init; }

    public const string Usage = "usage: Grazel [--data-dir DIR] [--size WxH] [--screenshot FILE --frames N]";

    /// <summary>Parses the arguments; on a mistake answers null and the reason.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        // "--name=value" reads as "--name value".
        args = args.SelectMany(a => a.StartsWith("--", StringComparison.Ordinal) && a.Contains('=')
            ? new[] { a[..a.IndexOf('=')], a[(a.IndexOf('=') + 1)..] } : new[] { a }).ToArray();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir":
                    o = o with { DataDir = Next() ?? "" };
                    if (o.DataDir.Length == 0) error = "--data-dir needs a folder";
                    break;
                case "--size":
                    var size = Next();
                    var parts = size?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 100 || h < 100 || w > 8192 || h > 8192)
                        error = "--size needs WxH, each from 100 to 8192 (for example 540x960)";
                    else o = o with { Width = w, Height = h };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = Next() ?? "" };
                    if (o.Screenshot.Length == 0) error = "--screenshot needs a file name";
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        error = "--frames needs a positive number";
                    else o = o with { Frames = n };
                    break;
                case "-h" or "--help":
                    error = "";
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
            if (error != null) return null;
        }
        if (o.Screenshot != null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }
}
