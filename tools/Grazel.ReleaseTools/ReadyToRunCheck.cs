using System.Reflection.PortableExecutable;

namespace Grazel.ReleaseTools;

/// <summary>Whether an assembly carries ahead-of-time compiled code (ReadyToRun) besides its IL.</summary>
internal static class ReadyToRunCheck
{
    /// <summary>True for a ReadyToRun assembly, false for IL only; throws for a file that is no .NET assembly.</summary>
    public static bool IsReadyToRun(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var cor = pe.PEHeaders.CorHeader ?? throw new InvalidDataException($"{path} is not a .NET assembly");
        return cor.ManagedNativeHeaderDirectory.Size > 0;
    }
}
