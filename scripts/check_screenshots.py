#!/usr/bin/env python3
"""Checks tour screenshots: every expected one exists, none is blank (one flat colour), and none has a plain black
band down its left or right tenth (the picture not reaching the window's edge)."""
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


def is_blank(width: int, height: int, raw: bytes, bpp: int) -> bool:
    stride = width * bpp + 1
    # Sample rows without unfiltering: a flat picture compresses to identical filtered rows.
    rows = {raw[y * stride:(y + 1) * stride] for y in range(0, height, max(1, height // 64))}
    distinct = len(set(raw[:: max(1, len(raw) // 20000)]))
    return len(rows) <= 2 and distinct <= 5


def unfilter(raw: bytes, width: int, height: int, bpp: int):
    """Every row's bytes after undoing the PNG filters (the slow, general way)."""
    stride = width * bpp
    prev = bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind = raw[start]
        line = bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 255
            elif kind == 4:
                c = prev[i - bpp] if i >= bpp else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        yield y, line
        prev = line


def plain_rows(raw: bytes, width: int, height: int, bpp: int, step: int):
    """Sampled rows of a picture whose rows are all unfiltered or 'sub' filtered (as the tour writes them): each row
    stands alone, and a pixel is the running sum of the deltas to its left."""
    stride = width * bpp
    for y in range(0, height, step):
        start = y * (stride + 1)
        kind = raw[start]
        line = raw[start + 1:start + 1 + stride]
        if kind == 1:
            out = bytearray(stride)
            sums = [0] * bpp
            for i in range(stride):
                c = i % bpp
                sums[c] = (sums[c] + line[i]) & 255
                out[i] = sums[c]
            line = bytes(out)
        yield y, line


def black_edge(width: int, height: int, raw: bytes, bpp: int):
    """'left' or 'right' when that tenth of the picture is plain black (every sampled pixel darker than 6 in each colour)."""
    if bpp < 3 or width < 10:
        return None
    stride = width * bpp
    kinds = {raw[y * (stride + 1)] for y in range(height)}
    rows = plain_rows(raw, width, height, bpp, max(1, height // 90)) if kinds <= {0, 1} else unfilter(raw, width, height, bpp)
    tenth = max(1, width // 10)
    lit = {"left": False, "right": False}
    for _, line in rows:
        for side, x0 in (("left", 0), ("right", width - tenth)):
            if lit[side]:
                continue
            part = line[x0 * bpp:(x0 + tenth) * bpp]
            # Any colour channel (not alpha) above the threshold lights the band.
            for c in range(3):
                if max(part[c::bpp]) > 5:
                    lit[side] = True
                    break
        if lit["left"] and lit["right"]:
            return None
    for side in ("left", "right"):
        if not lit[side]:
            return side
    return None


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
            picture = pixels(shot)
            blank = is_blank(*picture)
            edge = None if blank else black_edge(*picture)
        except Exception as ex:  # a broken file is a failure, not a crash of the check
            print(f"{shot.name}: unreadable ({ex})")
            ok = False
            continue
        verdict = "BLANK" if blank else f"BLACK {edge.upper()} TENTH" if edge else "ok"
        print(f"{shot.name}: {verdict}")
        ok = ok and verdict == "ok"
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
