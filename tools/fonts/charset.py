"""Builds the character list of the shipped font: ASCII, the 3,755 level-one GB2312 hanzi, the common
CJK and full-width punctuation, and every character quoted ("...") or back-ticked (`...`) in the given
documents, so that each text the game shows has a glyph."""
import re
import sys


def gb2312_level_one():
    chars = []
    for row in range(0xB0, 0xD8):
        for cell in range(0xA1, 0xFF):
            if row == 0xD7 and cell > 0xF9:
                break
            chars.append(bytes([row, cell]).decode("gb2312"))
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
    chars.update(gb2312_level_one())
    chars.update(gb2312_symbols())
    chars.update(EXTRA_PUNCTUATION)
    chars.update(c for c in quoted_text(sys.argv[1:]) if c.isprintable())
    out = sorted(chars)
    sys.stdout.write("".join(out) + "\n")


if __name__ == "__main__":
    main()
