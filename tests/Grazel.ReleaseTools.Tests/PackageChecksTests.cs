/*
 * Feeds the release checks small made-up inputs with known answers: pictures filled by formula,
 * Mach-O headers assembled byte by byte, and a tiny app folder to zip. MachO supplies the binaries
 * for the processor and signature test and also serves as the file that is no .NET assembly. Files
 * go into a Scratch folder that is removed when the test ends.
 */
using System.Buffers.Binary;

namespace Grazel.ReleaseTools.Tests;

/// <summary>The checks the release and CI rely on tell good files from bad ones.</summary>
public class PackageChecksTests
{
    public static TheoryData<string, bool> Pictures() => new()
    {
        { "black", false },
        { "one colour with a few specks", false },
        { "gradient", true },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_blank_screen_is_told_from_a_drawn_one(string kind, bool drawn)
    {
        var picture = Scratch.Solid(100, 100, 0, 0, 0);
        for (var i = 0; i < 100 * 100; i++)
        {
            // Red grows by column and green by row, each from 0 to 198.
            if (kind == "gradient") (picture.Pixels[i * 4], picture.Pixels[i * 4 + 1]) = ((byte)(i % 100 * 2), (byte)(i / 100 * 2));
            // Marks every 50th pixel, 200 of 10,000 or 2 %, with red values from 0 to 199. Many
            // different shades on so few pixels must still count as blank.
            if (kind.StartsWith("one colour") && i % 50 == 0) picture.Pixels[i * 4] = (byte)(i / 50);
        }
        // A null problem means the picture passed.
        Assert.Equal(drawn, PictureCheck.Problem(picture, out _) == null);
    }

    [Theory]
    [InlineData(0x0100000C, true, "arm64", true)]
    [InlineData(0x0100000C, false, "arm64", false)]
    [InlineData(0x01000007, false, "x64", false)]
    public void Mach_o_files_report_their_processor_and_signature(int cpu, bool withSignature, string expectedCpu, bool signed)
    {
        using var scratch = new Scratch();
        File.WriteAllBytes(scratch.File("lib.dylib"), MachO(cpu, withSignature));
        Assert.Equal((expectedCpu, signed), MachOCheck.Read(scratch.File("lib.dylib")));
    }

    [Fact]
    public void Files_that_are_not_mach_o_are_passed_over()
    {
        using var scratch = new Scratch();
        File.WriteAllText(scratch.File("Grazel.dll.json"), "{}");
        // Null means "not Mach-O", which is distinct from a Mach-O file without a signature.
        Assert.Null(MachOCheck.Read(scratch.File("Grazel.dll.json")));
    }

    [Fact]
    public void An_il_only_assembly_is_not_ready_to_run_and_a_non_assembly_is_refused()
    {
        Assert.False(ReadyToRunCheck.IsReadyToRun(typeof(ReadyToRunCheck).Assembly.Location));
        using var scratch = new Scratch();
        File.WriteAllBytes(scratch.File("native.dll"), MachO(0x0100000C, false));
        // Accepts any exception type, as only the refusal matters.
        Assert.ThrowsAny<Exception>(() => ReadyToRunCheck.IsReadyToRun(scratch.File("native.dll")));
    }

    [Fact]
    public void A_zip_keeps_the_folder_name_and_the_programs_executable()
    {
        // On Windows the test returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return; // no Unix modes to keep
        using var scratch = new Scratch();
        var app = Path.Combine(scratch.Folder, "Grazel.app", "Contents", "MacOS");
        Directory.CreateDirectory(app);
        File.WriteAllText(Path.Combine(app, "Grazel"), "#!");
        File.WriteAllText(Path.Combine(app, "Grazel.dll"), "il");
        // The binary groups are owner, group and others: 111 101 101 is octal 755, and the next
        // line's 110 100 100 is 644.
        File.SetUnixFileMode(Path.Combine(app, "Grazel"), (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(Path.Combine(app, "Grazel.dll"), (UnixFileMode)0b110_100_100);
        ZipPackage.Create(Path.Combine(scratch.Folder, "Grazel.app"), scratch.File("app.zip"));
        // Splits each listing line at spaces, taking the first field as the mode and the third as
        // the path; this works because no path here contains a space.
        var entries = ZipPackage.List(scratch.File("app.zip")).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToDictionary(p => p[2], p => p[0]);
        Assert.Equal("755", entries["Grazel.app/Contents/MacOS/Grazel"]);
        Assert.Equal("644", entries["Grazel.app/Contents/MacOS/Grazel.dll"]);
        // Folders get entries of their own, ending in a slash.
        Assert.Contains("Grazel.app/Contents/", entries.Keys);
    }

    /// <summary>A 64-bit Mach-O header with one segment command and, if asked, a code-signature command.</summary>
    private static byte[] MachO(int cpu, bool signed)
    {
        var commands = signed ? 2 : 1;
        // 32 bytes of header, 72 of segment command and 16 of signature command: 104 bytes
        // unsigned, 120 signed.
        var data = new byte[32 + 72 + (signed ? 16 : 0)];
        BinaryPrimitives.WriteUInt32LittleEndian(data, 0xFEEDFACF);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), cpu);
        // This count must match the commands written below.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), commands);
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(32), 0x19); // a segment
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(36), 72);
        if (signed)
        {
            // The second command starts at 32 + 72 = 104, with its type first and its size 4 bytes
            // later.
            BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(104), 0x1D);
            BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(108), 16);
        }
        return data;
    }
}
