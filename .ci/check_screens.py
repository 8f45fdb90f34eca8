"""Checks two screenshots: both decode, neither is blank, and they differ (the player moved)."""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                raise SystemExit(f"{path}: expected 8-bit RGB or RGBA")
            channels = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def colours(rows, channels):
    seen = set()
    for row in rows[::8]:
        for x in range(0, len(row), channels * 8):
            seen.add(row[x:x + 3])
    return seen


first, run = sys.argv[1], sys.argv[2]
w1, h1, c1, a = read_png(first)
w2, h2, c2, b = read_png(run)
for path, w, h in ((first, w1, h1), (run, w2, h2)):
    if (w, h) != (1280, 720):
        raise SystemExit(f"{path}: {w}x{h}, expected 1280x720")
for path, rows, c in ((first, a, c1), (run, b, c2)):
    n = len(colours(rows, c))
    if n < 8:
        raise SystemExit(f"{path}: only {n} colours, the frame looks blank")
changed = sum(1 for y in range(0, h1, 4) if a[y] != b[y])
if changed < 10:
    raise SystemExit(f"the screenshots barely differ ({changed} sampled rows): nothing moved")
print(f"screens ok: {len(colours(a, c1))} and {len(colours(b, c2))} colours, {changed} sampled rows differ")
