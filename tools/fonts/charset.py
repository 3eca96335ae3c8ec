"""Builds the character list of the shipped font: ASCII, all 6,763 GB2312 hanzi (the 3,755 common
level-one ones, and level two so that players' names from the leaderboards show too), the common CJK and
full-width punctuation, and every character quoted ("...") or back-ticked (`...`) in the given documents,
so that each text the game shows has a glyph."""
import re
import sys


def gb2312_hanzi():
    # Rows 16-55 are level one (0xB0A1-0xD7F9), rows 56-87 level two; a few cells are unassigned.
    chars = []
    for row in range(0xB0, 0xF8):
        for cell in range(0xA1, 0xFF):
            try:
                chars.append(bytes([row, cell]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def gb2312_symbols():
    # Row 1 (general punctuation and symbols) and row 3 (full-width ASCII).
    chars = []
    for row in (0xA1, 0xA3):
        for cell in range(0xA1, 0xFF):
            try:
                chars.append(bytes([row, cell]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


EXTRA_PUNCTUATION = "\u3000、。〃〈〉《》「」『』【】〔〕〖〗〜・…‥—–―‘’“”·×−÷±°℃％～！？，．：；（）［］｛｝＜＞＋－＝￥＄＃＆＊＠＼＾＿｜←↑→↓★☆○●◎◇◆□■△▲√✓♪♥"


def quoted_text(paths):
    found = []
    for path in paths:
        with open(path, encoding="utf-8") as f:
            text = f.read()
        found += re.findall(r'"([^"\n]*)"', text)
        found += re.findall(r"`([^`\n]*)`", text)
    return "".join(found)


def main():
    chars = set(chr(c) for c in range(0x20, 0x7F))
    chars.update(gb2312_hanzi())
    chars.update(gb2312_symbols())
    chars.update(EXTRA_PUNCTUATION)
    chars.update(c for c in quoted_text(sys.argv[1:]) if c.isprintable())
    out = sorted(chars)
    sys.stdout.write("".join(out) + "\n")


if __name__ == "__main__":
    main()
