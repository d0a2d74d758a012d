#!/usr/bin/env python3
"""Draws a spectrogram of a mono WAV file (float32 or 16-bit PCM) into a PNG.

Standard library only (PNG through zlib), so it runs anywhere a recording is made:

    tools/spectrogram.py mix.wav mix.png --start 10 --end 40 --fmax 8000

Time runs left to right, frequency bottom to top (linear, 0..fmax), loudness as colour over a
60 dB range below the loudest cell. A strip under the image shows the level in 10 ms steps (dBFS,
-60 at the bottom) so gaps and swells can be seen next to the spectrum. Not part of the game.
"""
import argparse
import cmath
import math
import struct
import sys
import zlib


def read_wav(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
        sys.exit(f"{path}: not a WAV file")
    at, fmt, rate, bits, samples = 12, None, None, None, None
    while at + 8 <= len(data):
        tag, size = data[at:at + 4], struct.unpack_from("<I", data, at + 4)[0]
        body = data[at + 8:at + 8 + size]
        if tag == b"fmt ":
            fmt, channels, rate = struct.unpack_from("<HHI", body, 0)
            bits = struct.unpack_from("<H", body, 14)[0]
            if channels != 1:
                sys.exit(f"{path}: only mono files are drawn")
        elif tag == b"data":
            if fmt == 3 and bits == 32:
                samples = struct.unpack(f"<{len(body) // 4}f", body[: len(body) // 4 * 4])
            elif fmt == 1 and bits == 16:
                samples = [v / 32768 for v in struct.unpack(f"<{len(body) // 2}h", body[: len(body) // 2 * 2])]
            else:
                sys.exit(f"{path}: format {fmt}/{bits} bits is not read")
        at += 8 + size + (size & 1)
    if samples is None:
        sys.exit(f"{path}: no samples")
    return rate, samples


def fft(values):
    n = len(values)
    levels = n.bit_length() - 1
    a = [0j] * n
    for i, v in enumerate(values):
        a[int(format(i, f"0{levels}b")[::-1], 2)] = complex(v)
    size = 2
    while size <= n:
        step = cmath.exp(-2j * math.pi / size)
        half = size // 2
        for start in range(0, n, size):
            w = 1 + 0j
            for k in range(start, start + half):
                t = w * a[k + half]
                a[k + half] = a[k] - t
                a[k] = a[k] + t
                w *= step
        size *= 2
    return a


def colour(level):
    # dark blue -> purple -> orange -> pale yellow
    stops = [(0.0, (0, 0, 20)), (0.35, (90, 20, 120)), (0.7, (230, 110, 30)), (1.0, (255, 250, 200))]
    for (a, ca), (b, cb) in zip(stops, stops[1:]):
        if level <= b:
            k = (level - a) / (b - a)
            return tuple(int(ca[i] + (cb[i] - ca[i]) * k) for i in range(3))
    return stops[-1][1]


def write_png(path, width, height, pixels):
    raw = b"".join(b"\x00" + bytes(row) for row in pixels)

    def chunk(tag, body):
        return struct.pack(">I", len(body)) + tag + body + struct.pack(">I", zlib.crc32(tag + body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("wav")
    p.add_argument("png")
    p.add_argument("--start", type=float, default=0.0, help="seconds")
    p.add_argument("--end", type=float, default=None, help="seconds")
    p.add_argument("--fmax", type=float, default=8000.0, help="top of the image in Hz")
    p.add_argument("--width", type=int, default=800)
    p.add_argument("--height", type=int, default=300)
    p.add_argument("--fft", type=int, default=2048)
    args = p.parse_args()

    rate, s = read_wav(args.wav)
    a = int(args.start * rate)
    b = len(s) if args.end is None else min(len(s), int(args.end * rate))
    s = s[a:b]
    n = args.fft
    window = [0.5 - 0.5 * math.cos(2 * math.pi * i / n) for i in range(n)]
    bins = max(1, min(n // 2, int(args.fmax / rate * n)))
    columns = []
    for x in range(args.width):
        centre = int((x + 0.5) / args.width * len(s))
        lo = centre - n // 2
        frame = [(s[lo + i] if 0 <= lo + i < len(s) else 0.0) * window[i] for i in range(n)]
        spectrum = fft(frame)
        columns.append([20 * math.log10(abs(spectrum[k]) / (n / 4) + 1e-9) for k in range(bins)])
    top = max(max(c) for c in columns)
    pixels = []
    for y in range(args.height):
        k = int((args.height - 1 - y) / args.height * bins)
        row = []
        for x in range(args.width):
            level = min(1.0, max(0.0, (columns[x][k] - top + 60) / 60))
            row.extend(colour(level))
        pixels.append(row)
    # Level strip: RMS in 10 ms steps, one pixel column per step group.
    strip = 80
    step = max(1, int(rate * 0.01))
    levels = []
    for x in range(args.width):
        lo = int(x / args.width * len(s))
        hi = max(lo + 1, int((x + 1) / args.width * len(s)))
        worst = 0.0
        best = -120.0
        for w in range(lo, hi, step):
            chunk = s[w:w + step]
            if not chunk:
                continue
            rms = math.sqrt(sum(v * v for v in chunk) / len(chunk))
            db = 20 * math.log10(rms + 1e-9)
            best = max(best, db)
            worst = db if worst == 0.0 else min(worst, db)
        levels.append((worst, best))
    for y in range(strip):
        db_at = -60 * y / (strip - 1)
        row = []
        for x in range(args.width):
            worst, best = levels[x]
            if y in (0, strip // 2, strip - 1):
                row.extend((60, 60, 60))
            elif worst <= db_at <= best or abs(db_at - best) < 0.8:
                row.extend((120, 220, 120))
            else:
                row.extend((10, 10, 10))
        pixels.append(row)
    write_png(args.png, args.width, args.height + strip, pixels)
    peak = max(abs(v) for v in s) if s else 0
    print(f"{args.png}: {len(s) / rate:.1f} s, peak {20 * math.log10(peak + 1e-12):.2f} dBFS, {bins} bins to {bins * rate / n:.0f} Hz")


if __name__ == "__main__":
    main()
