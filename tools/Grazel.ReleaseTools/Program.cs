/*
 * Dispatches on the first argument to a method of Commands and returns its result as the process
 * exit code. Option reads named values for the verbs that take them; the others take their files
 * by position. Wrong usage and the expected exceptions both end in Fail, which gives exit code 1,
 * the same as a failed check.
 */
using Grazel.ReleaseTools;

// Steps of release/build.sh and of the CI's package check that the shell has no standard tool for.
const string Usage = """
    Grazel release tools: the steps of release/build.sh and of the package check.

    usage: Grazel.ReleaseTools COMMAND ARGS

      icons --from DIR --out DIR --name NAME   the app icon from DIR's icon_N.png drawings: OUT/hicolor/NxN/apps/NAME.png
                                               for 16 to 512 px, OUT/NAME.ico (Windows) and OUT/NAME.icns (macOS)
      zip --from DIR --out FILE                zip DIR under its own name, keeping the files' Unix modes
      list FILE                                list a zip file: mode, size, name
      check-picture FILE                       fail unless the PNG looks like a drawn screen (not blank, not one colour)
      ready-to-run FILE...                     fail unless every assembly carries ReadyToRun code
      mac-signed DIR                           fail unless every arm64 Mach-O file under DIR carries a code signature
      exe-icon FILE                            fail unless the Windows program carries an icon
    """;

if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    Console.WriteLine(Usage);
    return 0;
}
try
{
    // The length guards make a known verb with missing or surplus arguments fall through to the
    // usage error.
    return args[0] switch
    {
        "icons" => Commands.Icons(Option(args, "--from"), Option(args, "--out"), Option(args, "--name")),
        "zip" => Commands.Zip(Option(args, "--from"), Option(args, "--out")),
        "list" when args.Length == 2 => Commands.List(args[1]),
        "check-picture" when args.Length == 2 => Commands.CheckPicture(args[1]),
        "ready-to-run" when args.Length >= 2 => Commands.ReadyToRun(args[1..]),
        "mac-signed" when args.Length == 2 => Commands.MacSigned(args[1]),
        "exe-icon" when args.Length == 2 => Commands.ExeIcon(args[1]),
        _ => Fail($"unknown command or wrong arguments: {string.Join(' ', args)}\n\n{Usage}"),
    };
}
catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
{
    // Only these exception types become a one-line message; any other type escapes with its stack
    // trace.
    return Fail(e.Message);
}

static string Option(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    // Index 0 is the verb and -1 means not found, so both are refused, as is a name with nothing
    // after it. The next argument is taken as it stands, even if it looks like an option.
    return i > 0 && i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[0]} needs {name}");
}

static int Fail(string message)
{
    // Goes to stderr, so stdout holds only results.
    Console.Error.WriteLine("Grazel.ReleaseTools: " + message);
    return 1;
}
