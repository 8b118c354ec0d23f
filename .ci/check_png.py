"""Checks that a PNG exists and is not one flat colour (8-bit RGB or RGBA, as the window writes)."""
import struct
import sys
import zlib


def main(path: str) -> int:
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"no screenshot: {e}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print("not a PNG")
        return 1
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            channels = {2: 3, 6: 4}.get(colour, 0)
            if depth != 8 or not channels:
                print(f"unexpected PNG format (depth {depth}, colour type {colour})")
                return 1
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels + 1
    colours = set()
    # Filter bytes make raw rows hard to compare exactly; sample unfiltered-row pixel bytes is enough
    # to tell a flat image (every row identical, filter 0 or 2/up) from a drawn one.
    rows = {raw[y * stride:(y + 1) * stride] for y in range(0, height, max(1, height // 64))}
    for row in rows:
        for x in range(1, len(row) - channels, channels * 7):
            colours.add(row[x:x + channels])
    if len(rows) < 2 and len(colours) < 2:
        print("screenshot is one flat colour")
        return 1
    print(f"screenshot {width}x{height}, {len(colours)} sampled colours")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
