/*
 * Turns the command line into one record of settings for a run. Parse first splits joined options,
 * then walks the arguments once; each option replaces the record with a changed copy, so a
 * repeated option keeps its last value. Local helpers consume the value after an option and put a
 * mistake in a shared variable, which ends the walk at the first one. Checks and defaults that
 * depend on several options wait until the walk is over, so options may come in any order.
 */
using System.Globalization;

namespace Grazel.App;

/// <summary>The command line; see <see cref="Usage"/>.</summary>
internal sealed record AppOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? Screenshot { get; init; }
    /// <summary>
    /// Zero means the option was not given, since a parsed count is at least 1; Parse turns zero
    /// into 30 when a screenshot is wanted.
    /// </summary>
    public int Frames { get; init; }
    public string? UiDump { get; init; }
    public string? LogFile { get; init; }
    public string? Gallery { get; init; }
    public int? Level { get; init; }
    public int? Daily { get; init; }
    public int? TwoCow { get; init; }
    public string? Board { get; init; }
    public bool Debug { get; init; }
    /// <summary>
    /// Tells an explicit --size 540x960 from the same numbers left as defaults.
    /// </summary>
    public bool SizeGiven { get; init; }
    public string? FrameStats { get; init; }
    public string? Language { get; init; }

    public const string Usage =
        "usage: Grazel [--data-dir DIR] [--size WxH] [--screenshot FILE [--frames N]] [--ui-dump FILE] [--log FILE]\n" +
        "              [--frame-stats FILE]\n" +
        "              [--gallery DIR] [--level N | --daily D | --two-cow N | --board CODE] [--debug] [--lang CODE]";

    /// <summary>Parses the arguments; on a mistake answers null and the reason.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        string? problem = null;
        // "--name=value" reads as "--name value".
        args = args.SelectMany(a => a.StartsWith("--", StringComparison.Ordinal) && a.Contains('=')
            ? new[] { a[..a.IndexOf('=')], a[(a.IndexOf('=') + 1)..] } : new[] { a }).ToArray();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves i onto the value, so the loop does not read it as an option; at the end of the
            // arguments null leaves the error to the caller.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            string? Path(string what)
            {
                var value = Next() ?? "";
                if (value.Length == 0) problem = $"{arg} needs {what}";
                return value;
            }
            int? Number(int min, int max = int.MaxValue)
            {
                // NumberStyles.None admits digits only, so "-1" and "+5" fail, as do a missing
                // value and one too big for an int.
                if (int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
                problem = max == int.MaxValue ? $"{arg} needs a number from {min}" : $"{arg} needs a number from {min} to {max}";
                return null;
            }
            switch (arg)
            {
                case "--data-dir": o = o with { DataDir = Path("a folder") }; break;
                case "--size":
                    var size = Next();
                    var parts = size?.Split('x', 'X');
                    // "540x960" splits into "540" and "960"; a missing value, "540" or "1x2x3"
                    // fails the two-part test before a part is indexed.
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 100 || h < 100 || w > 8192 || h > 8192)
                        problem = "--size needs WxH, each from 100 to 8192 (for example 540x960)";
                    else o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--screenshot": o = o with { Screenshot = Path("a file name") }; break;
                case "--frames":
                    if (Number(1) is { } frames) o = o with { Frames = frames };
                    break;
                case "--ui-dump": o = o with { UiDump = Path("a file name") }; break;
                case "--log": o = o with { LogFile = Path("a file name") }; break;
                case "--frame-stats": o = o with { FrameStats = Path("a file name") }; break;
                case "--gallery": o = o with { Gallery = Path("a folder") }; break;
                case "--level": o = o with { Level = Number(1, Grazel.Level.LevelDifficulty.MaxLevel) }; break;
                case "--daily": o = o with { Daily = Number(1, Grazel.DailyChallenge.DailyChallengeIds.LevelCount) }; break;
                case "--two-cow": o = o with { TwoCow = Number(1) }; break;
                case "--board":
                    var code = Path("a share code");
                    // A missing code has already set the problem; testing for that here keeps its
                    // message from being replaced by the share code's reason.
                    if (problem == null && !Grazel.Boards.SharedBoard.TryOpen(code, out _, out _, out var reason)) problem = "--board: " + reason;
                    o = o with { Board = code };
                    break;
                case "--debug": o = o with { Debug = true }; break;
                case "--lang":
                    var language = Next() ?? "";
                    if (!Core.Utils.LanguageUtils.Supported(language))
                        problem = "--lang needs one of " + string.Join(", ", Grazel.Localization.TextTables.Available().Select(t => t.Code));
                    o = o with { Language = language };
                    break;
                // Empty but not null: the walk stops as for a mistake, and the empty text tells
                // the caller that help was asked for.
                case "-h" or "--help": problem = ""; break;
                default: problem = $"unknown option '{arg}'"; break;
            }
            if (problem != null)
            {
                error = problem;
                return null;
            }
        }
        error = null;
        // Counts the kinds of start chosen, not the arguments: "--level 3 --level 5" counts one
        // and keeps 5, while "--level 3 --daily 2" counts two and is refused.
        if ((o.Level != null ? 1 : 0) + (o.Daily != null ? 1 : 0) + (o.TwoCow != null ? 1 : 0) + (o.Board != null ? 1 : 0) > 1)
        {
            error = "choose one of --level, --daily, --two-cow and --board";
            return null;
        }
        if (o.Screenshot != null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }
}
