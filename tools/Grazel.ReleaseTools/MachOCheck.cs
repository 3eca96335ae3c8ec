using System.Buffers.Binary;

namespace Grazel.ReleaseTools;

/// <summary>
/// Reads the load commands of a 64-bit Mach-O file: macOS on Apple silicon starts no program and loads no library
/// without a code signature (an ad-hoc one is enough), so the arm64 bundle's native files must carry one.
/// </summary>
internal static class MachOCheck
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint CodeSignature = 0x1D;
    private const int CpuArm64 = 0x0100000C, CpuX64 = 0x01000007;

    /// <summary>Null for a file that is no thin 64-bit Mach-O; else its processor ("arm64", "x64") and whether it is signed.</summary>
    public static (string Cpu, bool Signed)? Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic64) return null;
        var cpu = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4)) switch
        {
            CpuArm64 => "arm64",
            CpuX64 => "x64",
            var other => $"cpu 0x{other:X}",
        };
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(16));
        var offset = 32;
        for (var i = 0; i < commands && offset + 8 <= data.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset));
            if (command == CodeSignature) return (cpu, true);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset + 4));
            if (size < 8) break;
            offset += size;
        }
        return (cpu, false);
    }
}
