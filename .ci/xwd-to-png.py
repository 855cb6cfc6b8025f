#!/usr/bin/env python3
"""Turns an X window dump (xwd, true colour) into a PNG, so a picture of the real window can be kept
and looked at. Standard library only. Usage: xwd-to-png.py IN.xwd OUT.png"""
import struct
import sys
import zlib


def read_xwd(data):
    fields = struct.unpack(">25I", data[:100])
    header_size, _, _, _, width, height = fields[:6]
    byte_order, bits_per_pixel, bytes_per_line = fields[7], fields[11], fields[12]
    masks = fields[14:17]
    ncolors = fields[19]
    if bits_per_pixel not in (24, 32):
        raise ValueError(f"only true-colour dumps are read, not {bits_per_pixel} bits a pixel")
    pixels = header_size + ncolors * 12
    step = bits_per_pixel // 8
    order = "little" if byte_order == 0 else "big"
    shifts = [(m, (m & -m).bit_length() - 1) for m in masks]
    rows = []
    for y in range(height):
        line = data[pixels + y * bytes_per_line:pixels + y * bytes_per_line + width * step]
        out = bytearray(width * 3)
        for x in range(width):
            v = int.from_bytes(line[x * step:x * step + step], order)
            for c, (mask, shift) in enumerate(shifts):
                out[x * 3 + c] = (v & mask) >> shift
        rows.append(bytes(out))
    return width, height, rows


def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + row for row in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 6)))
        f.write(chunk(b"IEND", b""))


def main():
    width, height, rows = read_xwd(open(sys.argv[1], "rb").read())
    write_png(sys.argv[2], width, height, rows)


if __name__ == "__main__":
    main()
