#!/usr/bin/python3
"""Writes the interface fonts of content/fonts from Debian's Noto packages.

Needs: apt-get install fonts-noto-core fonts-noto-ui-core fonts-noto-cjk python3-fonttools
Run from anywhere: /usr/bin/python3 tools/fonts/make_fonts.py [--common]

The families and the languages they serve come from content/fonts/fonts.xml. Noto Sans (Latin, Greek,
Cyrillic) is copied whole. The other families are cut down to the characters the game can show:
- for a family with language tables in content/localization/ (one file per language, named by its code:
  ar.xml, zh-CHS.xml, ...), every character of those tables plus a base set (ASCII, the script's
  punctuation and digits), plus the languages' own names as the settings' list shows them (read from
  src/Redoubt.Game/shell/LanguageList.cs);
- for a family without tables yet, or with --common, also a generous list of the script's common
  characters: the whole Arabic, Devanagari or Thai block; for Chinese, Japanese and Korean the first
  levels of their national character sets (GB 2312 level 1, Big5 level 1, JIS X 0208 level 1 with the
  kana, the 2,350 Hangul syllables of KS X 1001), read from Python's own codecs.
Re-run it whenever a language table changes (a translator adding or changing ja.xml, zh-CHS.xml, ...),
then commit the fonts it wrote with the table; the table test fails on nothing here, but a character the
subset lacks is drawn by a fallback font or not at all. The output does not depend on when it runs.
PyPI is not needed: Debian's python3-fonttools is the subsetter.
"""

import argparse
import os
import re
import shutil
import sys
import xml.etree.ElementTree as ET

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

REPO = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
FONTS = os.path.join(REPO, "content", "fonts")
TABLES = os.path.join(REPO, "content", "localization")
LANGUAGE_LIST = os.path.join(REPO, "src", "Redoubt.Game", "shell", "LanguageList.cs")

NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"
# Faces of the Noto Sans CJK collections, by family.
CJK_FACE = {"NotoSansJP": 0, "NotoSansKR": 1, "NotoSansSC": 2, "NotoSansTC": 3}

ASCII = set(range(0x20, 0x7F))
# Punctuation any text may carry: no-break space, dashes, quotes, ellipsis, bullets, the dotted circle
# that shapers show under a lone mark, zero-width joiners and spaces, direction marks.
PUNCTUATION = {0xA0, 0xAB, 0xBB, 0xB7, 0xD7, 0x2010, 0x2011, 0x2012, 0x2013, 0x2014, 0x2018, 0x2019,
               0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x25CC, 0x200B, 0x200C, 0x200D,
               0x200E, 0x200F, 0x2060, 0x2212}
CJK_PUNCTUATION = set(range(0x3000, 0x3040)) | set(range(0xFF01, 0xFF5F)) | set(range(0xFF61, 0xFF66)) | {0x30FB, 0x30FC}


def block(first, last):
    return set(range(first, last + 1))


def codec_chars(codec, leads, trails):
    """The characters a double-byte code page has at the given lead and trail bytes."""
    out = set()
    for lead in leads:
        for trail in trails:
            try:
                text = bytes([lead, trail]).decode(codec)
            except UnicodeDecodeError:
                continue
            if len(text) == 1:
                out.add(ord(text))
    return out


def common_chars(family):
    euc_trails = range(0xA1, 0xFF)
    if family == "NotoSansArabicUI":
        # Arabic with the Persian letters and digits, and the presentation forms older texts contain.
        return block(0x0600, 0x06FF) | block(0xFB50, 0xFDFF) | block(0xFE70, 0xFEFF)
    if family == "NotoSansDevanagariUI":
        return block(0x0900, 0x097F) | block(0xA8E0, 0xA8FF) | {0x20B9}
    if family == "NotoSansThaiUI":
        return block(0x0E00, 0x0E7F)
    if family == "NotoSansSC":
        # GB 2312: punctuation (row 1), full-width forms (row 3), level 1 hanzi (rows 16-55).
        return codec_chars("gb2312", [0xA1, 0xA3] + list(range(0xB0, 0xD8)), euc_trails)
    if family == "NotoSansTC":
        # Big5: symbols (A1-A3) and the 5,401 frequent hanzi (A440-C67E).
        trails = list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))
        chars = codec_chars("big5", [0xA1, 0xA2, 0xA3] + list(range(0xA4, 0xC6)), trails)
        return chars | codec_chars("big5", [0xC6], range(0x40, 0x7F))
    if family == "NotoSansJP":
        # JIS X 0208: symbols, full-width forms, hiragana, katakana (rows 1-5), level 1 kanji (rows 16-47).
        return codec_chars("euc_jp", [0xA1, 0xA2, 0xA3, 0xA4, 0xA5] + list(range(0xB0, 0xD0)), euc_trails)
    if family == "NotoSansKR":
        # KS X 1001: symbols, full-width forms, compatibility jamo (rows 1-4), the Hangul syllables (rows 16-40).
        return codec_chars("euc_kr", [0xA1, 0xA3, 0xA4] + list(range(0xB0, 0xC9)), euc_trails)
    raise SystemExit(f"make_fonts: no common character list for {family}")


def base_chars(family):
    chars = ASCII | PUNCTUATION
    if family.startswith("NotoSans") and family[len("NotoSans"):] in ("SC", "TC", "JP", "KR"):
        chars |= CJK_PUNCTUATION
    if family == "NotoSansArabicUI":
        chars |= block(0x0660, 0x066D) | block(0x06F0, 0x06F9) | {0x060C, 0x061B, 0x061F, 0x06D4, 0x0640}
    if family == "NotoSansDevanagariUI":
        chars |= {0x0964, 0x0965} | block(0x0966, 0x096F)
    if family == "NotoSansThaiUI":
        chars |= {0x0E2F, 0x0E46} | block(0x0E50, 0x0E59)
    return chars


def table_chars(languages):
    """Every character of the language tables of these languages; None when none exists yet."""
    if not os.path.isdir(TABLES):
        return None
    found, chars = False, set()
    for name in sorted(os.listdir(TABLES)):
        code = os.path.splitext(name)[0].replace("_", "-")
        if code not in languages:
            continue
        found = True
        with open(os.path.join(TABLES, name), encoding="utf-8") as f:
            chars |= {ord(c) for c in f.read() if ord(c) >= 0x20}
    return chars if found else None


def language_names(languages):
    """The characters of these languages' own names in the settings' list ("日本語")."""
    chars = set()
    if not os.path.exists(LANGUAGE_LIST):
        return chars
    with open(LANGUAGE_LIST, encoding="utf-8") as f:
        for code, own in re.findall(r'\["([A-Za-z-]+)"\] = \("([^"]*)"', f.read()):
            if code in languages:
                chars |= {ord(c) for c in own}
    return chars


def source(family, weight):
    if family in CJK_FACE:
        return os.path.join(CJK, f"NotoSansCJK-{weight}.ttc"), CJK_FACE[family]
    return os.path.join(NOTO, f"{family}-{weight}.ttf"), None


def load(path, face):
    if not os.path.exists(path):
        raise SystemExit(f"make_fonts: {path} is missing; install fonts-noto-core fonts-noto-ui-core fonts-noto-cjk")
    if face is None:
        return TTFont(path, recalcTimestamp=False)
    font = TTCollection(path).fonts[face]
    font.recalcTimestamp = False
    return font


# The CJK faces keep only what horizontal interface text uses: their other features reach the other
# regions' forms, vertical forms and width variants, which would double the files.
CJK_FEATURES = ["ccmp", "liga", "calt", "ljmo", "vjmo", "tjmo", "kern", "mark"]


def cut(font, chars, cjk):
    options = subset.Options()
    options.layout_features = CJK_FEATURES if cjk else ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.glyph_names = False
    options.recalc_timestamp = False
    options.drop_tables += ["DSIG"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(chars))
    subsetter.subset(font)


def write_licence(family, font):
    ofl = open(os.path.join(FONTS, "LICENSE-NotoSans.txt"), encoding="utf-8").read()
    body = ofl[ofl.index("This Font Software is licensed"):]
    name = font["name"]
    full = name.getDebugName(4) or family
    copyright_line = (name.getDebugName(0) or "").strip()
    if family in CJK_FACE:
        # As the Noto Sans CJK licence states it; the subsets keep the Noto names, not the reserved one.
        copyright_line = copyright_line.rstrip(".") + ", with Reserved Font Name 'Source'."
    header = f"{family} (the regular and bold files), a subset of {full} made by tools/fonts/make_fonts.py\n\n"
    with open(os.path.join(FONTS, f"LICENSE-{family}.txt"), "w", encoding="utf-8") as f:
        f.write(header + copyright_line + "\n\n" + body)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--common", action="store_true", help="keep the common-character lists even where language tables exist")
    args = parser.parse_args()

    families = ET.parse(os.path.join(FONTS, "fonts.xml")).getroot().findall("family")
    latin = families[0].get("name")
    for fam in families:
        family = fam.get("name")
        languages = set(fam.get("languages", "").split())
        for weight, attr in (("Regular", "regular"), ("Bold", "bold")):
            out = os.path.join(FONTS, fam.get(attr))
            path, face = source(family, weight)
            if family == latin:
                # The Latin family is shipped whole, exactly as Debian has it.
                shutil.copyfile(path, out)
                print(f"{fam.get(attr)}: copied")
                continue
            font = load(path, face)
            texts = table_chars(languages)
            chars = base_chars(family) | language_names(languages) | (texts or set())
            if texts is None or args.common:
                chars |= common_chars(family)
            cut(font, chars, face is not None)
            if weight == "Regular":
                write_licence(family, font)
            font.save(out)
            print(f"{fam.get(attr)}: {len(font.getGlyphOrder())} glyphs, {os.path.getsize(out) // 1024} KiB"
                  + ("" if texts is None else " (from the language tables)"))
    total = sum(os.path.getsize(os.path.join(FONTS, f)) for f in os.listdir(FONTS))
    print(f"content/fonts: {total / (1024 * 1024):.1f} MiB")


if __name__ == "__main__":
    sys.exit(main())
