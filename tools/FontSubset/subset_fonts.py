#!/usr/bin/python3
"""Makes the game's fonts from the free Noto fonts of the system's font packages.

The Latin face (Latin with Vietnamese, Cyrillic) and the Thai face keep whole blocks; the Japanese,
Korean and Chinese faces keep only the characters the game's texts use (every string of every file
under the texts folder), so the shipped files stay small. Run it after adding or translating texts:

    apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/FontSubset/subset_fonts.py [assets]
"""
import json
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

NOTO = pathlib.Path("/usr/share/fonts/truetype/noto")
CJK = pathlib.Path("/usr/share/fonts/opentype/noto")

LATIN_BLOCKS = [(0x20, 0x7E), (0xA0, 0x24F), (0x300, 0x36F), (0x400, 0x4FF), (0x1E00, 0x1EFF),
                (0x2000, 0x206F), (0x20A0, 0x20BF), (0x2100, 0x214F), (0x2190, 0x21FF)]
THAI_BLOCKS = [(0x20, 0x20), (0x0E00, 0x0E7F), (0x25CC, 0x25CC)]
# Punctuation the CJK texts mix in, kept whether or not a text uses it today.
CJK_ALWAYS = [(0x20, 0x7E), (0x3000, 0x303F), (0xFF00, 0xFFEF), (0x2010, 0x2027)]
# Which face of the collection (Japanese, Korean, Simplified Chinese) and which texts it serves.
CJK_FACES = {"japanese": (0, ["ja"]), "korean": (1, ["ko"]), "chinese": (2, ["zh-hans"])}


def codepoints(blocks):
    return {c for first, last in blocks for c in range(first, last + 1)}


def strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for v in value.values():
            yield from strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from strings(v)


def used_by(texts, languages):
    """Every character of the texts of the given languages (files or folders named by the code), and of their own names."""
    found = set()
    catalog = texts / "languages.json"
    if catalog.exists():
        for language in json.loads(catalog.read_text(encoding="utf-8"))["languages"]:
            if language["code"].lower() in languages:
                found |= {ord(c) for c in language["name"]}
    for path in texts.rglob("*.json"):
        parts = {path.stem.lower(), path.parent.name.lower()} - {"localisation", "languages"}
        if parts & set(languages):
            found |= {ord(c) for s in strings(json.loads(path.read_text(encoding="utf-8"))) for c in s}
    return found


def write(source, out, keep, font_number=0):
    options = subset.Options()
    options.font_number = font_number
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.glyph_names = False
    font = subset.load_font(str(source), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(keep))
    subsetter.subset(font)
    subset.save_font(font, str(out), options)
    print(f"{out.name}: {len(font.getBestCmap())} characters, {out.stat().st_size // 1024} KiB")


def main():
    assets = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else "assets")
    fonts, texts = assets / "fonts", assets / "localisation"
    for weight in ["Regular", "Bold"]:
        write(NOTO / f"NotoSans-{weight}.ttf", fonts / f"KestrunLatin-{weight}.ttf", codepoints(LATIN_BLOCKS))
        write(NOTO / f"NotoSansThai-{weight}.ttf", fonts / f"KestrunThai-{weight}.ttf", codepoints(THAI_BLOCKS))
        for name, (index, languages) in CJK_FACES.items():
            keep = codepoints(CJK_ALWAYS) | used_by(texts, languages)
            write(CJK / f"NotoSansCJK-{weight}.ttc", fonts / f"Kestrun{name.capitalize()}-{weight}.otf", keep, index)


if __name__ == "__main__":
    main()
