#!/usr/bin/env python3
"""Writes ideographs.txt: the Chinese characters the game font carries, one code point a line.

The sets come from the Unihan database of Debian's unicode-data package:
  kTGH           first 3,500 (level one of the 2013 table of general standard characters, simplified)
  kGB0           GB 2312, all 6,763 hanzi (simplified; covers the second-level characters used in names)
  kBigFive       Big5 level one, A440-C67E, 5,401 hanzi (traditional; holds the 4,808 common characters)
  kJoyoKanji     the 2,136 Joyo kanji and their popular alternates
  kJinmeiyoKanji the 863 kanji for personal names
"""
import bz2
import sys

UNIHAN = "/usr/share/unicode"
FILES = ["Unihan_OtherMappings.txt.bz2"]


def read_fields():
    fields = {}
    for name in FILES:
        with bz2.open(f"{UNIHAN}/{name}", "rt", encoding="utf-8") as f:
            for line in f:
                if line.startswith("#") or not line.strip():
                    continue
                cp, key, value = line.rstrip("\n").split("\t")
                fields.setdefault(key, []).append((int(cp[2:], 16), value))
    return fields


def main(out_path):
    f = read_fields()
    chosen = set()
    chosen |= {c for c, v in f["kTGH"] if int(v.split(":")[1]) <= 3500}
    chosen |= {c for c, v in f["kGB0"]}
    chosen |= {c for c, v in f["kBigFive"] if 0xA440 <= int(v, 16) <= 0xC67E}
    # A value "U+XXXX" names the standard form of a popular alternate: keep both.
    for key in ("kJoyoKanji", "kJinmeiyoKanji"):
        for c, v in f[key]:
            chosen.add(c)
            if v.startswith("U+"):
                chosen.add(int(v[2:], 16))
    with open(out_path, "w", encoding="ascii") as out:
        out.write("# Chinese characters of the game font; made by make-ideograph-list.py from Unihan\n")
        for c in sorted(chosen):
            out.write(f"U+{c:04X}\n")
    print(f"{len(chosen)} ideographs written to {out_path}")


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "ideographs.txt")
