#!/usr/bin/env python3
"""Draws the game's mouse cursor, data/shell/cursor.png: a 32x32 arrow pointing up and to the right,
its tip at pixel (28, 2), white with a dark border. Needs only the Python standard library."""
import struct, zlib, pathlib

SIZE = 32
TIP = (28, 2)
# The arrow's outline with its tip at (0, 0), pointing up and to the left; mirrored below.
ARROW = [(0, 0), (0, 19), (4.5, 15), (8, 23), (11.5, 21.5), (8, 14), (14, 14)]
FILL = (255, 255, 255, 255)
BORDER = (18, 26, 36, 255)


def inside(x, y, poly):
    hit = False
    for i in range(len(poly)):
        (x1, y1), (x2, y2) = poly[i], poly[(i + 1) % len(poly)]
        if (y1 > y) != (y2 > y) and x < x1 + (y - y1) * (x2 - x1) / (y2 - y1):
            hit = not hit
    return hit


def main():
    poly = [(TIP[0] - x + 0.5, TIP[1] + y + 0.5) for x, y in ARROW]
    solid = [[inside(x + 0.5, y + 0.5, poly) for x in range(SIZE)] for y in range(SIZE)]
    rows = []
    for y in range(SIZE):
        row = bytearray([0])
        for x in range(SIZE):
            if solid[y][x]:
                edge = any(not (0 <= x + dx < SIZE and 0 <= y + dy < SIZE and solid[y + dy][x + dx])
                           for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)))
                row += bytes(BORDER if edge else FILL)
            else:
                row += bytes((0, 0, 0, 0))
        rows.append(bytes(row))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b"")
    out = pathlib.Path(__file__).resolve().parents[2] / "data" / "shell" / "cursor.png"
    out.write_bytes(png)
    print(f"{out} ({len(png)} bytes)")


if __name__ == "__main__":
    main()
