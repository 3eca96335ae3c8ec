/*
 * Runs one command per call: the first argument picks it, and the rest are parsed against the
 * option names that command accepts. The command's return value becomes the exit code. Help exits
 * with 0, while an unknown command or an expected exception goes through Fail and exits with 2.
 */
using Grazel.SoundGen.Commands;

const string Help = """
    Grazel sound generator: synthesises every sound effect and music loop of the game from code.

    usage: Grazel.SoundGen COMMAND [options]

      generate [--out DIR] [--wav DIR] [--only NAME,...]
          Render every clip, normalise it and encode it (effects as MP3 with lame, music as
          Ogg Vorbis with oggenc). --out defaults to assets/SFX of the repository; --wav keeps
          the rendered 16-bit WAVs there; --only limits the run to the named clips.
      verify [--dir DIR]
          Decode the stored clips (lame --decode, oggdec) and report duration, peak, gated RMS
          and, for the music, the loop seam. Exits 1 when a clip is missing or a loop clicks.
      list
          Print the clip names and formats.

    Encoding and verifying need the Debian packages lame and vorbis-tools.
    """;

// The empty check must come first because args[0] is read last. A help flag wins anywhere, so
// "generate --help" renders nothing.
if (args.Length == 0 || args.Any(a => a is "-h" or "--help") || args[0] == "help")
{
    Console.WriteLine(Help);
    return 0;
}

try
{
    return args[0] switch
    {
        "generate" => GenerateCommand.Run(CommandLine.Parse(args[1..], "--out", "--wav", "--only")),
        "verify" => VerifyCommand.Run(CommandLine.Parse(args[1..], "--dir")),
        "list" => ListCommand.Run(),
        _ => Fail($"unknown command '{args[0]}'; --help lists them"),
    };
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or InvalidDataException)
{
    return Fail(e.Message);
}

// Reports on standard error, which keeps the message out of redirected normal output.
static int Fail(string message)
{
    Console.Error.WriteLine("Grazel.SoundGen: " + message);
    return 2;
}
