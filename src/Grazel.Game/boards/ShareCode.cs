using System.Text;

namespace Grazel.Boards;

/// <summary>
/// The share code of a board. Bytes: N; K; the N² palette indices two cells a byte, high nibble first, with a final
/// 0 nibble when N² is odd; a CRC-8 of everything before it. Text: "GZ-" and the bytes in Crockford base32, most
/// significant bit first, the last group padded with 0 bits, upper case. The format is fixed: codes once handed out
/// stay readable, and other programs read them.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "GZ-";
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    /// <summary>Characters per group when a code is shown grouped.</summary>
    public const int GroupLength = 5;

    /// <summary>Bytes of the code of an N × N board.</summary>
    public static int ByteCount(int size) => 2 + (size * size + 1) / 2 + 1;

    /// <summary>The code of a layout whose cells are all palette indices 0 … 15 (ungrouped).</summary>
    public static string Encode(BoardLayout layout)
    {
        int n = layout.Size;
        if (n is < 0 or > 255) throw new ArgumentOutOfRangeException(nameof(layout), "size does not fit a byte");
        if (layout.Cells.Length != n * n) throw new ArgumentException("one palette index per cell expected", nameof(layout));
        var bytes = new byte[ByteCount(n)];
        bytes[0] = (byte)n;
        bytes[1] = (byte)layout.CowsPerLine;
        for (int i = 0; i < layout.Cells.Length; i++)
        {
            int v = layout.Cells[i];
            if (v is < 0 or > 15) throw new ArgumentException($"cell {i} holds {v}, not a palette index", nameof(layout));
            bytes[2 + i / 2] |= (byte)(i % 2 == 0 ? v << 4 : v);
        }
        bytes[^1] = Crc8(bytes.AsSpan(0, bytes.Length - 1));
        return Prefix + ToBase32(bytes);
    }

    /// <summary>The code split into groups of five after the prefix, for showing.</summary>
    public static string Grouped(string code)
    {
        var body = code.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? code[Prefix.Length..] : code;
        var text = new StringBuilder(Prefix);
        for (int i = 0; i < body.Length; i += GroupLength)
        {
            if (i > 0) text.Append('-');
            text.Append(body, i, Math.Min(GroupLength, body.Length - i));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads the bytes of a code: prefix and letters in any case, '-' and spaces after the prefix ignored, O read as
    /// 0, I and L as 1. Checks the size, K, the length and the checksum; the cells may still be any nibble.
    /// </summary>
    public static bool TryParse(string? text, out BoardLayout? layout, out string error)
    {
        layout = null;
        var code = (text ?? "").Trim();
        if (!code.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return Fail(EditorTexts.CodeBadPrefix, out error);

        var values = new List<int>(code.Length);
        foreach (char ch in code.AsSpan(Prefix.Length))
        {
            if (ch is '-' or ' ') continue;
            int v = DigitValue(ch);
            if (v < 0) return Fail(string.Format(EditorTexts.CodeBadCharacter, ch), out error);
            values.Add(v);
        }
        var bytes = FromBase32(values, out bool paddingClear);
        if (bytes.Length < 2) return Fail(EditorTexts.CodeTooShort, out error);
        int n = bytes[0], k = bytes[1];
        if (n is < BoardLayout.MinSize or > BoardLayout.MaxSize) return Fail(string.Format(EditorTexts.CodeBadSize, n), out error);
        if (k is < 1 or > 2) return Fail(string.Format(EditorTexts.CodeBadCowsPerLine, k), out error);
        int expected = ByteCount(n);
        if (bytes.Length != expected || values.Count != (expected * 8 + 4) / 5)
            return Fail(string.Format(EditorTexts.CodeBadLength, n), out error);
        // Bits past the last byte are always 0 in a written code; others mean a mistyped last character.
        if (Crc8(bytes.AsSpan(0, expected - 1)) != bytes[^1] || !paddingClear) return Fail(EditorTexts.CodeBadChecksum, out error);

        var cells = new int[n * n];
        for (int i = 0; i < cells.Length; i++)
        {
            int b = bytes[2 + i / 2];
            cells[i] = i % 2 == 0 ? b >> 4 : b & 0x0F;
        }
        layout = new BoardLayout(n, k, cells);
        error = "";
        return true;
    }

    /// <summary>CRC-8 with polynomial 0x07, initial value 0, no reflection and no final xor.</summary>
    public static byte Crc8(ReadOnlySpan<byte> data)
    {
        int crc = 0;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 0x80) != 0 ? ((crc << 1) ^ 0x07) & 0xFF : (crc << 1) & 0xFF;
        }
        return (byte)crc;
    }

    public static string ToBase32(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder((bytes.Length * 8 + 4) / 5);
        int buffer = 0, bits = 0;
        foreach (byte b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                text.Append(Alphabet[(buffer >> bits) & 31]);
            }
            buffer &= (1 << bits) - 1;
        }
        if (bits > 0) text.Append(Alphabet[(buffer << (5 - bits)) & 31]);
        return text.ToString();
    }

    /// <summary>The whole bytes of the digits' bit stream; the bits of a last, incomplete byte are dropped and
    /// <paramref name="paddingClear"/> tells whether they were all 0.</summary>
    private static byte[] FromBase32(List<int> values, out bool paddingClear)
    {
        var bytes = new byte[values.Count * 5 / 8];
        int buffer = 0, bits = 0, at = 0;
        foreach (int v in values)
        {
            buffer = (buffer << 5) | v;
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                if (at < bytes.Length) bytes[at++] = (byte)(buffer >> bits);
                buffer &= (1 << bits) - 1;
            }
        }
        paddingClear = buffer == 0;
        return bytes;
    }

    private static int DigitValue(char ch)
    {
        if (ch >= 128) return -1;
        char upper = char.ToUpperInvariant(ch);
        upper = upper switch { 'O' => '0', 'I' or 'L' => '1', _ => upper };
        return Alphabet.IndexOf(upper);
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
