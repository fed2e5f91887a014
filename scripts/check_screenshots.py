#!/usr/bin/env python3
"""Checks tour screenshots: every expected one exists, and none is blank (one flat colour)."""
import struct
import sys
import zlib
from pathlib import Path


def pixels(path: Path):
    data = path.read_bytes()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, colour, depth = 8, b"", 0, 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        chunk = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", chunk[:10])
        elif kind == b"IDAT":
            idat += chunk
        pos += 12 + length
    raw = zlib.decompress(idat)
    channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour]
    return width, height, raw, channels * depth // 8


def is_blank(path: Path) -> bool:
    width, height, raw, bpp = pixels(path)
    stride = width * bpp + 1
    # Sample rows without unfiltering: a flat picture compresses to identical filtered rows.
    rows = {raw[y * stride:(y + 1) * stride] for y in range(0, height, max(1, height // 64))}
    distinct = len(set(raw[:: max(1, len(raw) // 20000)]))
    return len(rows) <= 2 and distinct <= 5


def main() -> int:
    folder = Path(sys.argv[1])
    expected = sys.argv[2:]
    shots = sorted(folder.glob("*.png"))
    ok = True
    if not shots:
        print(f"no screenshots in {folder}")
        return 1
    for name in expected:
        if not (folder / f"{name}.png").exists():
            print(f"missing screenshot {name}.png")
            ok = False
    for shot in shots:
        try:
            blank = is_blank(shot)
        except Exception as ex:  # a broken file is a failure, not a crash of the check
            print(f"{shot.name}: unreadable ({ex})")
            ok = False
            continue
        print(f"{shot.name}: {'BLANK' if blank else 'ok'}")
        ok = ok and not blank
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
