/*
 * Checks the text codes by which boards are shared, from single bytes up to opening a code with
 * its verdict. A code is the GZ- prefix followed by base-32 text of a size byte, a cows-per-line
 * byte, the cells at two per byte and a CRC-8 byte. Encode and TryParse are tested against fixed
 * codes, the shipped boards and lenient spellings. Raw and Body build codes by hand, since bad
 * boards must carry a correct checksum to reach the later checks that BadCodes aims at. Fair5 is
 * shared with the other board tests, so tests clone it before changing a cell.
 */
using Grazel.Boards;
using Grazel.Level;

namespace Grazel.Game.Tests.Boards;

public class ShareCodeTests
{
    // A fair 5 × 5 one-cow board (it is checked in BoardCheckerTests too).
    internal static readonly int[] Fair5 =
    {
        0, 0, 0, 0, 0,
        3, 0, 0, 0, 0,
        3, 1, 1, 0, 0,
        3, 1, 1, 4, 4,
        2, 2, 2, 4, 4,
    };

    /// <summary>
    /// Adds a correct checksum without checking the body, so an invalid size or board is refused
    /// for that reason and not for its checksum.
    /// </summary>
    private static string Raw(params byte[] body)
    {
        var bytes = body.Append(ShareCode.Crc8(body)).ToArray();
        return ShareCode.Prefix + ShareCode.ToBase32(bytes);
    }

    /// <summary>
    /// For n = 5 this gives 2 + 13 = 15 bytes. The rounding up in (n * n + 1) / 2 makes room for
    /// the 25th cell.
    /// </summary>
    private static byte[] Body(int n, int k, int[] cells)
    {
        var bytes = new byte[2 + (n * n + 1) / 2];
        bytes[0] = (byte)n;
        bytes[1] = (byte)k;
        // Even indices fill the high nibble and odd ones the low. Cells 4 and 5 of Fair5, 0 and 3,
        // share byte 4 as 0x03.
        for (int i = 0; i < cells.Length; i++) bytes[2 + i / 2] |= (byte)(i % 2 == 0 ? cells[i] << 4 : cells[i]);
        return bytes;
    }

    [Fact]
    public void KnownBoardEncodesToItsFixedCode()
    {
        // Codes written out by a separate encoder of the format: even and odd cell counts, K 1 and 2.
        Assert.Equal("GZ-0G0G24002002W8HKBR", ShareCode.Encode(new BoardLayout(4, 1, new[] { 0, 1, 1, 0, 0, 0, 1, 0, 0, 0, 2, 14, 2, 2, 3, 3 })));
        Assert.Equal("GZ-0M1000030003240325224920B8", ShareCode.Encode(new BoardLayout(5, 2, Fair5)));
        Assert.Equal(0xF4, ShareCode.Crc8("123456789"u8));
        // Five bytes are 40 bits, exactly eight characters, so no padding is involved here.
        Assert.Equal("CSQPYRK1", ShareCode.ToBase32("foobar"u8[..5]));
    }

    [Fact]
    public void EveryShippedBoardRoundTripsAndItsCodeSolvesToTheFileCows()
    {
        var root = Path.Combine(ShippedFiles.Assets, "Resources", "DoubleCowLevels");
        var files = Directory.GetFiles(Path.Combine(ShippedFiles.Assets, "Levels"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(ShippedFiles.Assets, "Challenge"), "*.json"))
            .Concat(Directory.GetFiles(root, "*.json"))
            .ToList();
        // Guards against a passing run over a mostly empty folder.
        Assert.True(files.Count > 16000);
        // The loop body runs on several threads, so failures need a concurrent collection; they
        // are gathered and reported together.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(files, file =>
        {
            var level = LevelConfigDto.FromJson(File.ReadAllText(file))!;
            var layout = BoardLayout.FromLevel(level);
            var code = ShareCode.Encode(layout);
            if (!ShareCode.TryParse(code, out var read, out var error) || !read!.SameAs(layout))
            {
                failures.Add(file + ": " + error);
                return;
            }
            // Asking for two solutions is enough to tell a unique one from several. The file's
            // cows are sorted below because the solver's cells are compared in ascending order.
            var solutions = BoardChecker.Solve(read, 2);
            if (solutions.Count != 1 || !solutions[0].SequenceEqual(level.cows!.OrderBy(i => i)))
                failures.Add(file + $": {solutions.Count} solutions");
        });
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("lower case")]
    [InlineData("grouped")]
    [InlineData("spaces")]
    [InlineData("look-alikes")]
    [InlineData("surrounding blanks")]
    public void ReadingIsLenient(string form)
    {
        var code = ShareCode.Encode(new BoardLayout(5, 1, Fair5));
        // The first three characters are the prefix GZ-.
        var body = code[3..];
        string text = form switch
        {
            "lower case" => code.ToLowerInvariant(),
            "grouped" => ShareCode.Grouped(code),
            "spaces" => "GZ- " + string.Join(' ', body.Chunk(3).Select(c => new string(c))),
            "look-alikes" => "gZ-" + body.Replace('0', 'O').Replace('1', 'l'),
            _ => "  " + code + "\n",
        };
        Assert.True(ShareCode.TryParse(text, out var layout, out var error), error);
        Assert.Equal(Fair5, layout!.Cells);
        // Makes sure that grouping does insert hyphens in the body; otherwise the grouped case
        // would test the plain code again.
        Assert.Contains('-', ShareCode.Grouped(code)[3..]);
    }

    [Fact]
    public void OddCellCountEndsWithAZeroNibbleAndGroupsOfFive()
    {
        var code = ShareCode.Encode(new BoardLayout(5, 1, Fair5));
        // Adding 4 before dividing by 5 rounds up: 16 bytes are 128 bits, and 132 / 5 gives 26
        // characters.
        Assert.Equal((ShareCode.ByteCount(5) * 8 + 4) / 5, code.Length - 3);
        // The last group is left out because 26 characters do not divide evenly into fives.
        Assert.All(ShareCode.Grouped(code)[3..].Split('-').SkipLast(1), g => Assert.Equal(5, g.Length));
        Assert.Equal(code, ShareCode.Prefix + ShareCode.Grouped(code)[3..].Replace("-", ""));
    }

    public static TheoryData<string, string, string> BadCodes()
    {
        var good = ShareCode.Encode(new BoardLayout(5, 1, Fair5));
        // The replacement is a different letter of the alphabet and the length stays the same, so
        // only the checksum can object. The changed character lies in the last byte before the
        // checksum.
        var flipped = good[..^3] + (good[^3] == 'A' ? 'B' : 'A') + good[^2..];
        // 16 bytes fill 26 characters with 2 bits to spare: the last character's lowest bit is padding.
        var padded = good[..^1] + ShareCode.Alphabet[ShareCode.Alphabet.IndexOf(good[^1]) ^ 1];
        var unpainted = (int[])Fair5.Clone();
        // Colours run from 0 to 11, so 12 fits a nibble but names no colour.
        unpainted[7] = 12;
        // Turning colour 4 into 3 leaves four colours where a 5 × 5 board needs five.
        var fourColours = Fair5.Select(v => v == 4 ? 3 : v).ToArray();
        var split = (int[])Fair5.Clone();
        // The top left corner is cut off from the rest of colour 4 at the bottom right, which
        // makes two pieces.
        split[0] = 4;
        // Colours 1, 2 and 3 have one cell each, all in the last row, so that row would need three
        // cows where one is allowed.
        var noSolution = Enumerable.Range(0, 16).Select(i => i < 12 ? 0 : i - 12).ToArray();
        // Each row is a colour of its own, so the colour rule adds nothing to the row rule and
        // several placements remain.
        var open5 = new[] { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 4, 4, 4, 4, 4 };
        // The cases also fix the order of checks: the length messages name the size, so the size
        // byte is read before the length is judged. The 6 x 6 case lacks one cell byte, yet its
        // checksum matches what is left.
        return new TheoryData<string, string, string>
        {
            { "another prefix", "GX-" + good[3..], EditorTexts.CodeBadPrefix },
            { "no prefix", good[3..], EditorTexts.CodeBadPrefix },
            { "letter outside the alphabet", good[..8] + "U" + good[9..], string.Format(EditorTexts.CodeBadCharacter, 'U') },
            { "punctuation", good + "!", string.Format(EditorTexts.CodeBadCharacter, '!') },
            { "empty body", "GZ-", EditorTexts.CodeTooShort },
            { "size 3", Raw(Body(3, 1, new int[9])), string.Format(EditorTexts.CodeBadSize, 3) },
            { "size 13", Raw(Body(13, 1, new int[169])), string.Format(EditorTexts.CodeBadSize, 13) },
            { "K 0", Raw(Body(5, 0, Fair5)), string.Format(EditorTexts.CodeBadCowsPerLine, 0) },
            { "K 3", Raw(Body(5, 3, Fair5)), string.Format(EditorTexts.CodeBadCowsPerLine, 3) },
            { "one character short", good[..^1], string.Format(EditorTexts.CodeBadLength, 5) },
            { "one character more", good + "0", string.Format(EditorTexts.CodeBadLength, 5) },
            { "bytes of a 6 x 6 board", Raw(Body(6, 1, Fair5.Concat(new int[11]).ToArray())[..^1]), string.Format(EditorTexts.CodeBadLength, 6) },
            { "wrong checksum", flipped, EditorTexts.CodeBadChecksum },
            { "padding bits set", padded, EditorTexts.CodeBadChecksum },
            { "nibble outside the palette", Raw(Body(5, 1, unpainted)), string.Format(EditorTexts.CodeNotWellFormed, string.Format(EditorTexts.ShapeUnpainted, 1)) },
            { "four colours on 5 x 5", Raw(Body(5, 1, fourColours)), string.Format(EditorTexts.CodeNotWellFormed, string.Format(EditorTexts.ShapeColourCount, 5, 4)) },
            { "split region", Raw(Body(5, 1, split)), string.Format(EditorTexts.CodeNotWellFormed, string.Format(EditorTexts.ShapeSplitRegion, "青", 2)) },
            { "no solution", Raw(Body(4, 1, noSolution)), EditorTexts.CodeNoSolution },
            { "many solutions", Raw(Body(5, 1, open5)), EditorTexts.CodeManySolutions },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void BadCodesAreRefusedWithTheirReason(string what, string code, string expected)
    {
        Assert.False(SharedBoard.TryOpen(code, out var layout, out _, out var error), what);
        // A refused code hands out no layout, even when it parsed and only the solver turned it
        // down.
        Assert.Null(layout);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void AGoodCodeOpensWithItsVerdict()
    {
        Assert.True(SharedBoard.TryOpen(ShareCode.Grouped(ShareCode.Encode(new BoardLayout(5, 1, Fair5))), out var layout, out var verdict, out var error), error);
        Assert.Equal(Fair5, layout!.Cells);
        Assert.Equal(BoardVerdictKind.Fair, verdict!.Kind);
    }
}
