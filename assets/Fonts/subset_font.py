"""Subsets Noto Sans CJK SC Bold into assets/Fonts/GameFont.ttf with TrueType outlines.
Run with Debian's python3-fonttools: /usr/bin/python3 assets/Fonts/subset_font.py assets/Fonts/GameFont.ttf
"""
import sys
from fontTools.ttLib import TTCollection, TTFont, newTable
from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

src = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
coll = TTCollection(src)
index = next(i for i, f in enumerate(coll.fonts) if f["name"].getDebugName(1) == "Noto Sans CJK SC")
font = TTFont(src, fontNumber=index)

text = "设置成功生命值攻击力：×÷✓★♥→←↑↓…–—‘’“”•·€™©®°±"
unicodes = list(range(0x20, 0x7F)) + list(range(0xA0, 0x100)) + [ord(ch) for ch in text]
opts = subset.Options()
opts.layout_features = ["kern", "liga"]
opts.name_IDs = ["*"]
opts.notdef_outline = True
opts.hinting = False
sub = subset.Subsetter(opts)
sub.populate(unicodes=unicodes)
sub.subset(font)

# quadratic TrueType outlines: every TrueType reader can draw them
order = font.getGlyphOrder()
glyphs = font.getGlyphSet()
glyf = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = {}
for name in order:
    pen = TTGlyphPen(None)
    glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyf.glyphs[name] = pen.glyph()
font["glyf"] = glyf
font["loca"] = newTable("loca")
del font["CFF "]
if "VORG" in font: del font["VORG"]
maxp = font["maxp"]
maxp.tableVersion = 0x00010000
for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(maxp, attr, 0)
maxp.maxZones = 1
font["head"].indexToLocFormat = 0
font["head"].glyphDataFormat = 0
font["post"].formatType = 2.0
font["post"].extraNames = []
font["post"].mapping = {}
font.sfntVersion = "\x00\x01\x00\x00"
# a subset is a modified version: it carries its own family name
names = font["name"]
for rec in list(names.names):
    if rec.nameID in (1, 3, 4, 6, 16, 17, 21, 22):
        names.removeNames(nameID=rec.nameID)
for nid, value in ((1, "MergeRun Game Font"), (2, "Bold"), (3, "MergeRun Game Font Bold"), (4, "MergeRun Game Font Bold"), (6, "MergeRunGameFont-Bold")):
    names.setName(value, nid, 3, 1, 0x409)
    names.setName(value, nid, 1, 0, 0)
font.save(sys.argv[1])
print("glyphs:", len(order))
