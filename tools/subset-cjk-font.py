#!/usr/bin/python3
"""Cuts the shipped CJK face down from Debian's Noto Sans CJK (package fonts-noto-cjk, SIL OFL 1.1).

Kept: every character of the localisation table that DejaVu Sans Bold lacks, the 3,755 most common
simplified Chinese characters (level 1 of GB 2312) as a margin for new texts, CJK punctuation and
full-width forms. Run it again after adding texts whose characters the coverage test reports:

    /usr/bin/python3 tools/subset-cjk-font.py
"""
import json
import pathlib
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
FACE_SC = 2  # Noto Sans CJK SC Bold inside the collection
TABLE = ROOT / "src/Roostertail.Game/Content/Localization/Localization.json"
OUTPUT = ROOT / "src/Roostertail.Engine/UI/Fonts/NotoSansCJKsc-Bold.subset.otf"


def common_hanzi():
    chars = set()
    for high in range(0xB0, 0xD8):
        for low in range(0xA1, 0xFF):
            try:
                chars.add(bytes([high, low]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def table_chars():
    data = json.loads(TABLE.read_text(encoding="utf-8"))
    return {c for item in data["localizations"] for t in item["translations"] for c in t["value"] if ord(c) >= 0x2E80}


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-noto-cjk")
    chars = common_hanzi() | table_chars()
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as text:
        text.write("".join(sorted(chars)))
    subprocess.run(
        [
            "/usr/bin/python3", "-m", "fontTools.subset", str(SOURCE), f"--font-number={FACE_SC}",
            f"--text-file={text.name}", "--unicodes=U+3000-303F,U+FF01-FF5E",
            f"--output-file={OUTPUT}", "--layout-features=", "--no-hinting", "--name-IDs=*",
            "--drop-tables+=GSUB,GPOS,GDEF,vhea,vmtx,VORG",
        ],
        check=True,
    )
    pathlib.Path(text.name).unlink()
    print(f"{OUTPUT.relative_to(ROOT)}: {len(chars)} characters, {OUTPUT.stat().st_size} bytes")


if __name__ == "__main__":
    main()
