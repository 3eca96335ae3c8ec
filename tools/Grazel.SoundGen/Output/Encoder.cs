using System.Diagnostics;

namespace Grazel.SoundGen.Output;

/// <summary>
/// Runs the system's audio encoders and decoders (Debian packages lame and vorbis-tools). Arguments
/// go through the argument list, never a shell, so no file name is ever interpreted.
/// </summary>
public static class Encoder
{
    /// <summary>Mono VBR MP3 for the effects: small and clean at these lengths.</summary>
    public static void ToMp3(string wav, string mp3) =>
        Run("lame", ["--quiet", "--noreplaygain", "-m", "m", "-V", "4", wav, mp3], "apt-get install lame");

    /// <summary>Vorbis for the music: it decodes to exactly the encoded sample count, so loops stay seamless.</summary>
    public static void ToOgg(string wav, string ogg, int quality) =>
        Run("oggenc", ["--quiet", "--serial", "20261223", "-q", quality.ToString(), "-o", ogg, wav], "apt-get install vorbis-tools");

    public static void DecodeMp3(string mp3, string wav) =>
        Run("lame", ["--quiet", "--decode", mp3, wav], "apt-get install lame");

    public static void DecodeOgg(string ogg, string wav) =>
        Run("oggdec", ["--quiet", "-o", wav, ogg], "apt-get install vorbis-tools");

    /// <summary>First line of a tool's version banner, for the record of what encoded the files.</summary>
    public static string Version(string tool, string flag)
    {
        try
        {
            var (code, output) = Execute(tool, [flag]);
            return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? tool : tool;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return tool + " (not installed)";
        }
    }

    private static void Run(string tool, string[] arguments, string install)
    {
        int code;
        string output;
        try
        {
            (code, output) = Execute(tool, arguments);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"'{tool}' is not installed ({install})");
        }
        if (code != 0) throw new InvalidOperationException($"{tool} failed with exit code {code}: {output.Trim()}");
    }

    private static (int Code, string Output) Execute(string tool, string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {tool}");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }
}
