"""Gives the subset its own family name: a modified font must not present itself under the original's
name. Copyright, trademark and licence records are kept as they are."""
import sys
from fontTools.ttLib import TTFont

FAMILY = "Grazel Sans"
POSTSCRIPT = "GrazelSans-Regular"

path = sys.argv[1]
font = TTFont(path)
names = font["name"]
for record in list(names.names):
    if record.nameID in (1, 16):
        record.string = FAMILY
    elif record.nameID in (4, 18):
        record.string = FAMILY + " Regular"
    elif record.nameID == 3:
        record.string = POSTSCRIPT + ";subset"
    elif record.nameID == 6:
        record.string = POSTSCRIPT
    elif record.nameID == 17:
        record.string = "Regular"
cff = font["CFF "].cff
cff.fontNames = [POSTSCRIPT]
top = cff.topDictIndex[0]
top.FullName = FAMILY + " Regular"
top.FamilyName = FAMILY
font.save(path)
